/*
 * Builds the list of axis rows that InputModule hands to VirtualAxes. Load starts from Defaults,
 * reads the settings file and swaps in its rows by name, with ReadRow and Buttons turning settings
 * values into an InputAxis. Problems in the file end in a warning and a fallback, so a usable
 * table comes back in each case handled here. Load also sets the shared tilt source as a side
 * effect.
 */
namespace Wakeline.Engine;

/// <summary>The default virtual axes and buttons, and the optional <c>input.json</c> that overrides them by name.</summary>
internal static class InputAxisTable
{
    public const string FileName = "input.json";

    private static InputButton K(KeyCode k) => InputButton.Key(k);

    private static InputButton P(int b) => InputButton.Pad(b);

    private static InputButton M(int b) => InputButton.Mouse(b);

    /// <summary>
    /// Makes new rows on each call, which matters because a row carries its own smoothed value and
    /// Load edits the list. Rows sharing a name work together: in "Triggers" the right trigger
    /// reads positive and the inverted left one negative.
    /// </summary>
    public static List<InputAxis> Defaults() =>
    [
        InputAxis.Keys("Horizontal", [K(KeyCode.D), K(KeyCode.RightArrow)], [K(KeyCode.A), K(KeyCode.LeftArrow)]),
        InputAxis.Stick("Horizontal", PadLayout.AxisLeftX),
        InputAxis.Keys("Vertical", [K(KeyCode.W), K(KeyCode.UpArrow)], [K(KeyCode.S), K(KeyCode.DownArrow)]),
        InputAxis.Stick("Vertical", PadLayout.AxisLeftY),
        InputAxis.Button("Jump", K(KeyCode.Space), P(PadLayout.ButtonA)),
        InputAxis.Button("Fire1", M(0), K(KeyCode.LeftControl)),
        InputAxis.Button("Fire2", M(1)),
        InputAxis.Button("Fire3", M(2)),
        InputAxis.Button("Submit", K(KeyCode.Return), P(PadLayout.ButtonA)),
        InputAxis.Button("Cancel", K(KeyCode.Escape), P(PadLayout.ButtonB)),
        new InputAxis { name = "Mouse X", kind = AxisKind.MouseX },
        new InputAxis { name = "Mouse Y", kind = AxisKind.MouseY },
        new InputAxis { name = "Mouse ScrollWheel", kind = AxisKind.MouseWheel },
        InputAxis.Stick("RT", PadLayout.AxisRightTrigger),
        InputAxis.Stick("LT", PadLayout.AxisLeftTrigger),
        InputAxis.Stick("Triggers", PadLayout.AxisRightTrigger),
        InputAxis.Stick("Triggers", PadLayout.AxisLeftTrigger, invert: true),
        InputAxis.Stick("LeftAnalogHorizontal", PadLayout.AxisLeftX),
        InputAxis.Stick("LeftAnalogVertical", PadLayout.AxisLeftY),
        InputAxis.Stick("RightAnalogHorizontal", PadLayout.AxisRightX),
        InputAxis.Stick("RightAnalogVertical", PadLayout.AxisRightY),
        InputAxis.Button("A", P(PadLayout.ButtonA)),
        InputAxis.Button("B", P(PadLayout.ButtonB)),
        InputAxis.Button("X", P(PadLayout.ButtonX)),
        InputAxis.Button("Y", P(PadLayout.ButtonY)),
        InputAxis.Button("Start", P(PadLayout.ButtonStart)),
        InputAxis.Button("Back", P(PadLayout.ButtonBack)),
        InputAxis.Button("LB", P(PadLayout.ButtonLB)),
        InputAxis.Button("RB", P(PadLayout.ButtonRB)),
        InputAxis.Button("RightAnalogueClick", P(PadLayout.ButtonRightStick)),
    ];

    /// <summary>
    /// The defaults with the file's rows in place of every default row of the same name.
    /// A missing or unreadable file gives the defaults; a bad row or field is skipped with a warning.
    /// </summary>
    public static List<InputAxis> Load(string path)
    {
        var table = Defaults();
        var file = SettingsFile.Read(path);
        if (file.Root is not { } root) return table;
        // Handled before the axes, so a file that sets only the tilt source still takes effect.
        if (root.Member("tiltSource") is { } tilt && file.TryEnum<TiltSource>(tilt, "tiltSource", out var t)) InputSettings.TiltSource = t;
        if (root.Member("axes") is not { } axes) return table;
        if (axes.Kind != SettingsValueKind.Array)
        {
            file.Warn("axes", "must be a list of axis rows");
            return table;
        }
        // Names whose earlier rows are already cleared. With two "Jump" rows in the file, the
        // first removes the default and the second is added beside it; without this set the second
        // would remove the first.
        var replaced = new HashSet<string>();
        for (int i = 0; i < axes.Items.Count; i++)
        {
            var axis = ReadRow(file, axes.Items[i], "axes[" + i + "]");
            // A rejected row leaves before the removal below, so it cannot cost the table a
            // default.
            if (axis is null) continue;
            if (replaced.Add(axis.name)) table.RemoveAll(a => a.name == axis.name);
            table.Add(axis);
        }
        return table;
    }

    /// <summary>
    /// Gives null only when the row is not an object or has no usable name. Any other bad field
    /// keeps its default and the row still counts.
    /// </summary>
    private static InputAxis? ReadRow(SettingsFile file, SettingsValue row, string where)
    {
        const string Skipped = "the row is skipped";
        if (row.Kind != SettingsValueKind.Object)
        {
            // A value of kind Bad carries its own message in Text, which is passed on as the
            // warning.
            file.Warn(where, row.Kind == SettingsValueKind.Bad ? row.Text : "must be an axis row { \"name\": ... }", Skipped);
            return null;
        }
        var n = row.Member("name");
        if (n is not { Kind: SettingsValueKind.String, Text.Length: > 0 })
        {
            file.Warn(where + ".name", n is { Kind: SettingsValueKind.Bad } ? n.Text : "must be the axis name in quotes", Skipped);
            return null;
        }
        // From here on warnings point to the row by its axis name instead of its list position.
        string name = n.Text;
        where = "axes[" + name + "]";
        var kind = AxisKind.Buttons;
        // A failed parse may leave another value in the out variable, so the kind is set back to
        // Buttons.
        if (row.Member("type") is { } type && !file.TryEnum(type, where + ".type", out kind)) kind = AxisKind.Buttons;
        var axis = new InputAxis
        {
            name = name,
            kind = kind,
            positive = Buttons(file, row, "positive", where),
            negative = Buttons(file, row, "negative", where),
        };
        const float Most = 1e6f;
        // Fields left out keep the InputAxis defaults, not those of the default row being
        // replaced. A "Horizontal" row without sensitivity therefore gets 1000 and no snap, where
        // the built-in keys use 3 with snap; at 1000 a frame of 0.016 s allows a step of 16, so
        // the value reaches 1 at once.
        if (row.Member("sensitivity") is { } s && file.TryFloat(s, where + ".sensitivity", out var sv, 0f, Most)) axis.sensitivity = sv;
        if (row.Member("gravity") is { } g && file.TryFloat(g, where + ".gravity", out var gv, 0f, Most)) axis.gravity = gv;
        // The limit of 0.99 keeps 1 - dead above zero, which the dead zone rescaling divides by.
        if (row.Member("dead") is { } d && file.TryFloat(d, where + ".dead", out var dv, 0f, 0.99f)) axis.dead = dv;
        if (row.Member("scale") is { } sc && file.TryFloat(sc, where + ".scale", out var scv, -Most, Most)) axis.scale = scv;
        // The slot is limited to the range from 0 to the right trigger; without the field the axis
        // reads slot 0.
        if (row.Member("axis") is { } ax && file.TryInt(ax, where + ".axis", out var av, 0, PadLayout.AxisRightTrigger)) axis.padAxis = av;
        if (row.Member("snap") is { } sn && file.TryBool(sn, where + ".snap", out var snv)) axis.snap = snv;
        if (row.Member("invert") is { } inv && file.TryBool(inv, where + ".invert", out var iv)) axis.invert = iv;
        return axis;
    }

    private static InputButton[] Buttons(SettingsFile file, SettingsValue row, string field, string where)
    {
        // A missing field is normal and gives no buttons and no warning, as for an axis with only
        // a positive side.
        if (row.Member(field) is not { } list) return [];
        if (list.Kind != SettingsValueKind.Array)
        {
            file.Warn(where + "." + field, "must be a list of button names");
            return [];
        }
        var result = new List<InputButton>();
        foreach (var item in list.Items)
        {
            // One bad entry drops only itself; the other buttons of the list are kept.
            if (!file.TryString(item, where + "." + field, out var text)) continue;
            if (InputButton.TryParse(text, out var b)) result.Add(b);
            else file.Warn(where + "." + field, "names an unknown button \"" + text + "\"");
        }
        return result.ToArray();
    }
}
