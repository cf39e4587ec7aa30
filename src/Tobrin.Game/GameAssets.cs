using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>
/// The game's pictures and sounds, made in code and shared by every template and scene. Each is made
/// on first use; a scene's sounds and its own biggest pictures are made together beforehand, in
/// parallel and in the background (<see cref="Prepare"/>), the shared pictures it takes once it has
/// taken them, and those no scene needs any more are let go (<see cref="KeepOnly"/>).
/// </summary>
public static class GameAssets
{
    private static readonly Lazy<ArtLibrary> ArtLibraryInstance = new(() => new ArtLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static ArtLibrary Art => ArtLibraryInstance.Value;

    /// <summary>The sprite of that name (see <see cref="ArtNames"/>).</summary>
    public static Sprite Sprite(string name) => Art.Get(name);

    public static GameSounds Sounds => GameSounds.Shared;

    /// <summary>The clip of that name (see <see cref="GameSounds.Names"/>).</summary>
    public static AudioClip Clip(string name) => Sounds.Get(name);

    /// <summary>Paints every picture and makes every sound now, on all cores.</summary>
    public static void Warm()
    {
        var sounds = Task.Run(() => Sounds.Prepare(GameSounds.Names));
        Art.BuildAll();
        sounds.GetAwaiter().GetResult();
    }

    // Set while the first scene is loaded: its pictures are painted once it has taken them.
    private static volatile bool paintingAfterBuild;

    /// <summary>
    /// Makes the sounds that <paramref name="needs"/> names and are not made yet, and paints the pictures
    /// of its own it names (its region's backdrop and ground, and the like: the biggest, which it is sure
    /// to show), on all cores; while <see cref="LoadFirst"/> runs, only the sounds. The shared pictures
    /// a scene takes are painted when it has taken them (<see cref="ArtLibrary.BuildTaken"/>), or when
    /// they are first drawn: most are painted already, for an earlier scene.
    /// </summary>
    public static void Prepare(AssetNeeds needs)
    {
        if (paintingAfterBuild)
        {
            Sounds.Prepare(needs.Sounds);
            return;
        }
        var sounds = Task.Run(() => Sounds.Prepare(needs.Sounds));
        Art.Build(needs.Art.Where(name => !AssetNeeds.SharedArt.Contains(name)));
        sounds.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Loads the first scene with only its sounds made beforehand: the pictures its build takes are
    /// handed out unpainted, for <see cref="ArtLibrary.BuildTaken"/> to paint together afterwards, so
    /// nothing is painted for what it only might show. Later scenes have theirs painted ahead, in the
    /// background while the last one is still shown (<see cref="Prepare"/>).
    /// </summary>
    public static void LoadFirst(World world, string scene)
    {
        paintingAfterBuild = true;
        try
        {
            world.LoadSceneNow(scene);
        }
        finally
        {
            paintingAfterBuild = false;
        }
    }

    /// <summary>
    /// Lets go of every picture and sound that <paramref name="needs"/> does not name, once they are
    /// made for the scene to come: what the scene still shown uses stays alive through its objects.
    /// </summary>
    public static void HoldOnlyFor(AssetNeeds needs)
    {
        Art.Release(needs.Art);
        Sounds.Release(needs.Sounds);
    }

    /// <summary>
    /// Lets go of every picture and sound that <paramref name="needs"/> does not name, once a scene that
    /// needs only those is built, and of the pictures painted for it that it did not take (a scene may
    /// show more than it does at first: those are painted again if it asks for them later); what is
    /// still in use stays alive through its users.
    /// </summary>
    public static void KeepOnly(AssetNeeds needs)
    {
        HoldOnlyFor(needs);
        Art.ForgetUntaken();
    }
}
