using Tobrin.Desktop;
using Tobrin.Engine.Core;

namespace Tobrin.RenderBench;

/// <summary>
/// The renderer's yardstick, kept out of the game: the game's window and loop on a crowded scene of
/// its own, drawn by the game's renderer or, with <c>--plain</c>, by a plain raylib loop, so the two
/// can be timed in the same kind of process. It takes the game's options too (<c>--frames</c>,
/// <c>--screenshot</c>, <c>--uncapped</c>, <c>--stats</c>, <c>--window</c>...).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var plain = args.Contains("--plain");
        var scenes = new SceneCatalog().Add(BusyScene.Name, BusyScene.Build);
        return Tobrin.Desktop.Program.Launch(
            [.. args.Where(a => a != "--plain")],
            scenes,
            BusyScene.Name,
            options => options with { GameAssets = false },
            plain ? () => new PlainRenderer() : null);
    }
}
