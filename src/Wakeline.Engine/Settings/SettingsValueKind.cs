namespace Wakeline.Engine;

public enum SettingsValueKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,

    /// <summary>A value that could not be read (bad bytes, bad syntax, too long); <see cref="SettingsValue.Text"/> says why.</summary>
    Bad,
}
