using Tobrin.Desktop.Launch;
using Tobrin.Desktop.Rendering;
using Tobrin.Engine.Core;
using Tobrin.Game.Scenes;

namespace Tobrin.Desktop;

public static class Program
{
    public static int Main(string[] args) => Launch(args, GameScenes.Catalog(), GameScenes.FirstScene);

    /// <summary>
    /// Parses the command line and runs the window on <paramref name="scenes"/>. The renderer
    /// benchmark starts here too, with its own scene, options and drawer.
    /// </summary>
    internal static int Launch(string[] args, SceneCatalog scenes, string firstScene, Func<LaunchOptions, LaunchOptions>? adjust = null, Func<IFrameDrawer>? drawerInstead = null)
    {
        var request = CommandLine.Parse(args, scenes.Names, firstScene);
        Console.Out.Write(request.Output);
        Console.Error.Write(request.Error);
        if (!request.ShouldRun)
        {
            return request.ExitCode;
        }
        var options = adjust is null ? request.Options! : adjust(request.Options!);
        try
        {
            return new GameWindow(options, scenes, Console.Out, Console.Error, drawerInstead).Run();
        }
        catch (Exception e)
        {
            // The whole chain: a failure on a start-up thread arrives wrapped, and its own stack is
            // the one that tells where it went wrong.
            Console.Error.WriteLine($"[Error] {e.GetType().Name}: {e.Message}");
            Console.Error.WriteLine(e.ToString());
            return 1;
        }
    }
}
