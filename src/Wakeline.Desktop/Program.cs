/*
 * Turns the command line into one of three runs: the developer tool host, a headless loop of fixed
 * steps, or the window. Launch options are parsed first and the start scene is resolved from them;
 * when either fails, the reason goes to standard error and the exit code is 2, before a runtime
 * exists.
 */
using Wakeline.Content;
using Wakeline.Engine;

namespace Wakeline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        JitProfile.Start("start-up");
        // Looked for anywhere in the arguments and ahead of LaunchOptions.Parse, so a tool's own
        // arguments need not be valid launch options.
        if (Array.IndexOf(args, "--tool") >= 0)
            return Wakeline.Game.ToolHost.Run(args, GameContent.DeveloperBuild(), GameContent.Setup, Console.Out);
        var options = LaunchOptions.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine("Wakeline: " + error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        var start = StartScene.Resolve(options.Scene, out error);
        if (start is null)
        {
            Console.Error.WriteLine("Wakeline: " + error);
            return 2;
        }
        if (start.Developer) Console.WriteLine("Wakeline: developer scene; data folder " + StartScene.OwnDataFolder());

        var runtimeOptions = DataFolderStart.Options(start.BuildList, start.Index, StartScene.Setup(options.Level));
        if (options.Dev) runtimeOptions.Config.DebugBuild = true;
        return options.Headless ? RunHeadless(runtimeOptions, options.Frames) : WindowHost.Run(runtimeOptions, options);
    }

    /// <summary>The runtime without a window: fixed 1/60 s frames, paced to real time when no frame count is given.</summary>
    private static int RunHeadless(RuntimeOptions runtimeOptions, int frames)
    {
        var runtime = GameRuntime.Start(runtimeOptions);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; !runtime.HasQuit && (frames == 0 || i < frames); i++)
        {
            runtime.Step(1.0 / 60.0);
            if (frames == 0)
            {
                // Measured from the start of the run, so shorter waits make up for a slow frame:
                // after i = 59 the target is 1.0 s, which at 0.98 s means a 20 ms sleep and at 1.1
                // s none.
                var wait = TimeSpan.FromSeconds((i + 1) / 60.0) - clock.Elapsed;
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            }
        }
        // A run ended by its frame count still quits through the engine, which takes one step
        // beyond that count.
        if (!runtime.HasQuit)
        {
            App.Quit();
            runtime.Step(1.0 / 60.0);
        }
        return 0;
    }
}
