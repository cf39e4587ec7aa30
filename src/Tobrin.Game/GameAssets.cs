using Tobrin.Engine.Audio;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>
/// The game's pictures and sounds, made in code and shared by every template and scene. Each is made
/// on first use; a scene's are made together beforehand, in parallel and in the background
/// (<see cref="Prepare"/>), and those no scene needs any more are let go (<see cref="KeepOnly"/>).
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

    /// <summary>Paints the pictures and makes the sounds that <paramref name="needs"/> names and are not made yet, on all cores.</summary>
    public static void Prepare(AssetNeeds needs)
    {
        var sounds = Task.Run(() => Sounds.Prepare(needs.Sounds));
        Art.Build(needs.Art);
        sounds.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Lets go of every picture and sound that <paramref name="needs"/> does not name, once a scene that
    /// needs only those is built; what is still in use stays alive through its users.
    /// </summary>
    public static void KeepOnly(AssetNeeds needs)
    {
        Art.Release(needs.Art);
        Sounds.Release(needs.Sounds);
    }
}
