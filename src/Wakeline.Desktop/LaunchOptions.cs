using System.Globalization;

namespace Wakeline.Desktop;

/// <summary>The command line: --headless, --screenshot FILE, --frames N, --scene N|NAME, --reloads N, --quality N, --stats, --dev.</summary>
internal sealed class LaunchOptions
{
    public const string Usage = "usage: Wakeline.Desktop [--headless] [--screenshot FILE] [--frames N] [--scene N|NAME] [--reloads N] [--quality N] [--stats] [--dev]";

    public bool Headless { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>Frames to run before stopping; 0 runs until the game quits.</summary>
    public int Frames { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>Times the window opens the start scene, runs it --frames frames (240 unless given) and unloads it; 0 plays normally.</summary>
    public int Reloads { get; private set; }

    /// <summary>Quality level to start at; null keeps the runtime's own.</summary>
    public int? Quality { get; private set; }

    /// <summary>Print frame times, draws per frame and start-up marks at the end (frames uncapped).</summary>
    public bool Stats { get; private set; }

    /// <summary>Developer run: the developer menu (F1) and the debug-build logs.</summary>
    public bool Dev { get; private set; }

    /// <summary>The parsed options, or null with the reason.</summary>
    public static LaunchOptions? Parse(string[] args, out string error)
    {
        var o = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrEmpty(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--frames":
                    if (!PositiveNumber(Next(), out int n)) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = n;
                    break;
                case "--reloads":
                    if (!PositiveNumber(Next(), out int r)) { error = "--reloads needs a positive whole number"; return null; }
                    o.Reloads = r;
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (string.IsNullOrEmpty(o.Scene)) { error = "--scene needs a build index or a scene name"; return null; }
                    break;
                case "--quality":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int q))
                    {
                        error = "--quality needs a level number";
                        return null;
                    }
                    o.Quality = q;
                    break;
                case "--stats":
                    o.Stats = true;
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                default:
                    error = "unknown argument '" + a + "'";
                    return null;
            }
        }
        if (o.Screenshot is not null && o.Headless) { error = "--screenshot needs the window; drop --headless"; return null; }
        if (o.Reloads > 0 && (o.Headless || o.Screenshot is not null)) { error = "--reloads runs in the window alone; drop --headless and --screenshot"; return null; }
        if (o.Stats && o.Headless) { error = "--stats measures the window; drop --headless"; return null; }
        if (o.Screenshot is not null && o.Frames == 0) o.Frames = 1;
        if (o.Reloads > 0 && o.Frames == 0) o.Frames = 60;
        return o;
    }

    private static bool PositiveNumber(string? text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
}
