using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;

namespace Tobrin.Game;

/// <summary>
/// The game's pictures, made in code once per process and shared by every template and scene.
/// Sprites are painted on first use (<see cref="Warm"/> paints them all up front, in parallel).
/// </summary>
public static class GameAssets
{
    private static readonly Lazy<ArtLibrary> ArtLibraryInstance = new(() => new ArtLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static ArtLibrary Art => ArtLibraryInstance.Value;

    /// <summary>The sprite of that name (see <see cref="ArtNames"/>).</summary>
    public static Sprite Sprite(string name) => Art.Get(name);

    /// <summary>Paints every picture now, on all cores; the program calls it at start-up.</summary>
    public static void Warm() => Art.BuildAll();
}
