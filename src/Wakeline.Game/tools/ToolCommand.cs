using System.Globalization;

namespace Wakeline.Game;

/// <summary>
/// The tool host's command line: --tool NAME --scene N|NAME [--on PATH] [--set FIELD=VALUE]...
/// [--invoke COMMAND[:INT] | --message NAME[:INT]] [--nav WALKABLE] [--report-dir DIR] [--timeout SECONDS] [--save FILE [--force]].
/// Without a name, --tool acts on components already in the scene: --set PATH/COMPONENT.FIELD=VALUE,
/// --invoke PATH/COMPONENT.COMMAND[:INT] or --message PATH:NAME[:INT].
/// </summary>
public sealed class ToolCommand
{
    public const string Usage = "usage: --tool [NAME] --scene N|NAME [--on PATH] [--set FIELD=VALUE]... [--invoke COMMAND[:INT] | --message NAME[:INT]] [--nav WALKABLE] [--report-dir DIR] [--timeout SECONDS] [--save FILE [--force]]";

    public string Tool { get; private set; } = "";

    public string Scene { get; private set; } = "";

    /// <summary>The object the tool is added to; null adds it to a new root object named after the tool.</summary>
    public string? On { get; private set; }

    public List<(string Field, string Value)> Sets { get; } = new();

    /// <summary>A command of the tool called directly, or a message sent to its object; null runs GENE unless the tool works on start.</summary>
    public string? Command { get; private set; }

    public bool AsMessage { get; private set; }

    /// <summary>The command as given, for the form without a tool name (its path, component and option inside).</summary>
    public string? RawCommand { get; private set; }

    public int? Option { get; private set; }

    public string? ReportDir { get; private set; }

    /// <summary>A scene file to write with the tool's edits; an existing one is replaced only with --force.</summary>
    public string? Save { get; private set; }

    public bool Force { get; private set; }

    /// <summary>An object whose bounds are baked as the walkable floor of the nav mesh before the tool runs.</summary>
    public string? Nav { get; private set; }

    /// <summary>Longest simulated time the host pumps timed sequences before it gives up.</summary>
    public double Timeout { get; private set; } = 60;

    public static ToolCommand? Parse(IReadOnlyList<string> args, out string error)
    {
        var c = new ToolCommand();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--force")
            {
                c.Force = true;
                continue;
            }
            if (a == "--tool" && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))) continue;
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            if (value is null || value.StartsWith("--", StringComparison.Ordinal))
            {
                error = a + " needs a value";
                return null;
            }
            i++;
            switch (a)
            {
                case "--tool": c.Tool = value; break;
                case "--scene": c.Scene = value; break;
                case "--on": c.On = value; break;
                case "--report-dir": c.ReportDir = value; break;
                case "--nav": c.Nav = value; break;
                case "--save": c.Save = value; break;
                case "--set":
                    int eq = value.IndexOf('=');
                    if (eq <= 0) { error = "--set needs FIELD=VALUE, not '" + value + "'"; return null; }
                    c.Sets.Add((value[..eq], value[(eq + 1)..]));
                    break;
                case "--invoke":
                case "--message":
                    if (c.RawCommand is not null) { error = "give one --invoke or --message"; return null; }
                    c.RawCommand = value;
                    c.AsMessage = a == "--message";
                    break;
                case "--timeout":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || !(t > 0))
                    {
                        error = "--timeout needs a positive number of seconds";
                        return null;
                    }
                    c.Timeout = t;
                    break;
                default:
                    error = "unknown argument '" + a + "'";
                    return null;
            }
        }
        if (c.Tool.Length == 0 && c.RawCommand is null)
        {
            error = "--tool without a name needs --invoke PATH/COMPONENT.COMMAND or --message PATH:NAME";
            return null;
        }
        if (c.Tool.Length > 0 && c.RawCommand is not null && !c.SetCommand(c.RawCommand, out error)) return null;
        if (c.Scene.Length == 0) { error = "--scene needs a build index or a scene name"; return null; }
        return c;
    }

    private bool SetCommand(string value, out string error)
    {
        error = "";
        int colon = value.IndexOf(':');
        Command = colon < 0 ? value : value[..colon];
        if (Command.Length == 0) { error = "the command needs a name"; return false; }
        if (colon < 0) return true;
        if (!int.TryParse(value[(colon + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            error = "the command's option must be a whole number, not '" + value[(colon + 1)..] + "'";
            return false;
        }
        Option = n;
        return true;
    }
}
