namespace Wakeline.Engine;

/// <summary>A font by name; the host maps the name to a font file it ships.</summary>
public sealed class Font : EngineObject
{
    public const string DefaultName = "Default";

    public Font(string name) => this.name = string.IsNullOrEmpty(name) ? DefaultName : name;

    /// <summary>The built-in font texts start with.</summary>
    public static Font Default { get; } = new(DefaultName);
}
