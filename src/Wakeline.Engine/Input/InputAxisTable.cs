using System.Text.Json;

namespace Wakeline.Engine;

/// <summary>The default virtual axes and buttons, and the optional <c>input.json</c> that overrides them by name.</summary>
internal static class InputAxisTable
{
    public const string FileName = "input.json";

    private static InputButton K(KeyCode k) => InputButton.Key(k);

    private static InputButton P(int b) => InputButton.Pad(b);

    private static InputButton M(int b) => InputButton.Mouse(b);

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
    /// A missing file gives the defaults; a bad file or row is skipped with a warning.
    /// </summary>
    public static List<InputAxis> Load(string path)
    {
        var table = Defaults();
        if (!File.Exists(path)) return table;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            if (root.TryGetProperty("tiltSource", out var tilt))
            {
                if (tilt.ValueKind == JsonValueKind.String && Enum.TryParse<TiltSource>(tilt.GetString(), ignoreCase: true, out var t) && Enum.IsDefined(t))
                    InputSettings.TiltSource = t;
                else Log.Warning(path + ": tiltSource must be keys, mouse or pad");
            }
            if (root.TryGetProperty("axes", out var axes) && axes.ValueKind == JsonValueKind.Array)
            {
                var replaced = new HashSet<string>();
                foreach (var row in axes.EnumerateArray())
                {
                    var axis = ReadRow(row, path);
                    if (axis is null) continue;
                    if (replaced.Add(axis.name)) table.RemoveAll(a => a.name == axis.name);
                    table.Add(axis);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Input file " + path + " could not be read (" + e.Message + "); using the default axes");
            return Defaults();
        }
        return table;
    }

    private static InputAxis? ReadRow(JsonElement row, string path)
    {
        if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String
            || string.IsNullOrEmpty(n.GetString()))
        {
            Log.Warning(path + ": an axis row without a name was skipped");
            return null;
        }
        string name = n.GetString()!;
        var kind = AxisKind.Buttons;
        if (row.TryGetProperty("type", out var type)
            && !(type.ValueKind == JsonValueKind.String && Enum.TryParse(type.GetString(), ignoreCase: true, out kind) && Enum.IsDefined(kind)))
        {
            Log.Warning(path + ": axis \"" + name + "\" has an unknown type; it was skipped");
            return null;
        }
        var axis = new InputAxis
        {
            name = name,
            kind = kind,
            positive = Buttons(row, "positive", name, path),
            negative = Buttons(row, "negative", name, path),
        };
        if (row.TryGetProperty("sensitivity", out var s) && s.TryGetSingle(out float sv)) axis.sensitivity = sv;
        if (row.TryGetProperty("gravity", out var g) && g.TryGetSingle(out float gv)) axis.gravity = gv;
        if (row.TryGetProperty("dead", out var d) && d.TryGetSingle(out float dv)) axis.dead = Mathx.Clamp(dv, 0f, 0.99f);
        if (row.TryGetProperty("scale", out var sc) && sc.TryGetSingle(out float scv)) axis.scale = scv;
        if (row.TryGetProperty("axis", out var ax) && ax.TryGetInt32(out int av)) axis.padAxis = av;
        if (row.TryGetProperty("snap", out var sn) && sn.ValueKind is JsonValueKind.True or JsonValueKind.False) axis.snap = sn.GetBoolean();
        if (row.TryGetProperty("invert", out var inv) && inv.ValueKind is JsonValueKind.True or JsonValueKind.False) axis.invert = inv.GetBoolean();
        return axis;
    }

    private static InputButton[] Buttons(JsonElement row, string field, string axis, string path)
    {
        if (!row.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array) return [];
        var result = new List<InputButton>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && InputButton.TryParse(item.GetString()!, out var b)) result.Add(b);
            else Log.Warning(path + ": axis \"" + axis + "\" names an unknown button " + item.GetRawText());
        }
        return result.ToArray();
    }
}
