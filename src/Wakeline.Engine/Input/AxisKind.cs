namespace Wakeline.Engine;

/// <summary>Where a virtual axis reads its value.</summary>
internal enum AxisKind
{
    /// <summary>Keys, mouse buttons or pad buttons, smoothed by sensitivity and gravity.</summary>
    Buttons,
    PadAxis,
    MouseX,
    MouseY,
    MouseWheel,
}
