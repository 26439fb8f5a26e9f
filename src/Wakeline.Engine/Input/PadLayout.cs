namespace Wakeline.Engine;

/// <summary>
/// What each slot of <see cref="InputFrame.padButtons"/> and <see cref="InputFrame.padAxes"/> means.
/// Backends map their pad to this layout; sticks read up and right as positive, triggers 0..1.
/// </summary>
public static class PadLayout
{
    public const int ButtonA = 0;
    public const int ButtonB = 1;
    public const int ButtonX = 2;
    public const int ButtonY = 3;
    public const int ButtonLB = 4;
    public const int ButtonRB = 5;
    public const int ButtonBack = 6;
    public const int ButtonStart = 7;
    public const int ButtonLeftStick = 8;
    public const int ButtonRightStick = 9;
    public const int ButtonDpadUp = 10;
    public const int ButtonDpadDown = 11;
    public const int ButtonDpadLeft = 12;
    public const int ButtonDpadRight = 13;

    public const int AxisLeftX = 0;
    public const int AxisLeftY = 1;
    public const int AxisRightX = 2;
    public const int AxisRightY = 3;
    public const int AxisLeftTrigger = 4;
    public const int AxisRightTrigger = 5;
}
