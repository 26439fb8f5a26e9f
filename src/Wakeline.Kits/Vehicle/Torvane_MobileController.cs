namespace Wakeline.Kits;

/// <summary>How a mobile player steers.</summary>
public enum Torvane_MobileController
{
    TouchScreen = 0,
    Gyro = 1,
    SteeringWheel = 2,
    Joystick = 3,
}
