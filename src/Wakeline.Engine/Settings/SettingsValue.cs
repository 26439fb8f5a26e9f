namespace Wakeline.Engine;

/// <summary>One value of a settings file as the tolerant reader found it; a part it could not read is <see cref="SettingsValueKind.Bad"/>.</summary>
public sealed class SettingsValue
{
    static readonly List<KeyValuePair<string, SettingsValue>> NoMembers = [];
    static readonly List<SettingsValue> NoItems = [];

    SettingsValue(SettingsValueKind kind, string text, List<KeyValuePair<string, SettingsValue>>? members = null, List<SettingsValue>? items = null)
    {
        Kind = kind;
        Text = text;
        Members = members ?? NoMembers;
        Items = items ?? NoItems;
    }

    public SettingsValueKind Kind { get; }

    /// <summary>The string, the number as written, or why the value is bad.</summary>
    public string Text { get; }

    /// <summary>An object's members in file order (a repeated name appears twice).</summary>
    public IReadOnlyList<KeyValuePair<string, SettingsValue>> Members { get; }

    public IReadOnlyList<SettingsValue> Items { get; }

    internal static SettingsValue Object(List<KeyValuePair<string, SettingsValue>> members) => new(SettingsValueKind.Object, "", members);

    internal static SettingsValue Array(List<SettingsValue> items) => new(SettingsValueKind.Array, "", items: items);

    internal static SettingsValue String(string text) => new(SettingsValueKind.String, text);

    internal static SettingsValue Number(string text) => new(SettingsValueKind.Number, text);

    internal static SettingsValue Literal(SettingsValueKind kind, string text) => new(kind, text);

    internal static SettingsValue Bad(string reason) => new(SettingsValueKind.Bad, reason);

    /// <summary>The last member of that name, or null.</summary>
    public SettingsValue? Member(string name, StringComparison comparison = StringComparison.Ordinal)
    {
        for (int i = Members.Count - 1; i >= 0; i--)
            if (string.Equals(Members[i].Key, name, comparison)) return Members[i].Value;
        return null;
    }

    /// <summary>A short form for warnings: the value as written, cut to a few dozen characters.</summary>
    public string Shown()
    {
        const int Max = 40;
        var shown = Kind switch
        {
            SettingsValueKind.String => "\"" + Text + "\"",
            SettingsValueKind.Object => "an object",
            SettingsValueKind.Array => "a list",
            _ => Text,
        };
        return shown.Length <= Max ? shown : shown[..Max] + "...";
    }
}
