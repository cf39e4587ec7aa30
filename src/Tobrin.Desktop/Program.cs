using Tobrin.Desktop.Bench;
using Tobrin.Desktop.Launch;
using Tobrin.Game.Scenes;

namespace Tobrin.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var scenes = GameScenes.Catalog();
        var request = CommandLine.Parse(args, scenes.Names, GameScenes.FirstScene);
        Console.Out.Write(request.Output);
        Console.Error.Write(request.Error);
        if (!request.ShouldRun)
        {
            return request.ExitCode;
        }
        var options = request.Options!;
        if (options.Busy)
        {
            scenes.Add(BusyScene.Name, BusyScene.Build);
            options = options with { Scene = BusyScene.Name };
        }
        try
        {
            return new GameWindow(options, scenes, Console.Out, Console.Error).Run();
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
