namespace Wakeline.Engine;

/// <summary>Desktop input settings; <c>input.json</c> may set them, code may change them at any time.</summary>
public static class InputSettings
{
    static InputSettings() => Statics.Register(() => TiltSource = TiltSource.Keys);

    public static TiltSource TiltSource { get; set; } = TiltSource.Keys;
}
