namespace Wakeline.Engine;

/// <summary>A fixed width or height for a layout control.</summary>
public sealed class GUILayoutOption
{
    internal GUILayoutOption(bool isWidth, float value)
    {
        IsWidth = isWidth;
        Value = value;
    }

    internal bool IsWidth { get; }

    internal float Value { get; }
}
