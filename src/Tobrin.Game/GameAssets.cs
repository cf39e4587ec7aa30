using Tobrin.Engine.Audio;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>
/// The game's pictures and sounds, made in code once per process and shared by every template and
/// scene. Sprites are painted on first use (<see cref="Warm"/> paints them all up front, in parallel);
/// the sounds are all made together on first use.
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

    /// <summary>Paints every picture and makes every sound now, on all cores; the program calls it at start-up.</summary>
    public static void Warm()
    {
        var sounds = GameSounds.LoadSharedAsync();
        Art.BuildAll();
        sounds.GetAwaiter().GetResult();
    }
}
