namespace Wakeline.Kits;

/// <summary>
/// Axes and buttons defined by the enabled on-screen sticks and buttons, by name. A name no widget defines
/// reads 0 and false. Several widgets of one name: the largest reading wins.
/// </summary>
public static class JoystickKit
{
    public static float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var r = JoystickRegistry.Current;
        float best = 0f;
        foreach (var s in r.sticks)
        {
            float v = s.horizontalAxisName == name ? s.value.x : s.verticalAxisName == name ? s.value.y : 0f;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        foreach (var b in r.buttons)
            if (b.buttonName == name && b.isHeld && MathF.Abs(best) < 1f) best = 1f;
        return best;
    }

    /// <summary>Sticks read directly, so the raw value is the value.</summary>
    public static float GetAxisRaw(string name) => GetAxis(name);

    public static bool GetButton(string name) => Any(name, static b => b.isHeld);

    public static bool GetButtonDown(string name) => Any(name, static b => b.isHeld && !b.wasHeld);

    public static bool GetButtonUp(string name) => Any(name, static b => !b.isHeld && b.wasHeld);

    private static bool Any(string name, Func<OnScreenButton, bool> test)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var b in JoystickRegistry.Current.buttons)
            if (b.buttonName == name && test(b)) return true;
        return false;
    }
}
