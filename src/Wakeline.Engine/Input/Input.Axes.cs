namespace Wakeline.Engine;

/// <summary>Virtual axes and buttons by name (defaults in code, <c>input.json</c> in the data folder overrides by name).</summary>
public static partial class Input
{
    private static VirtualAxes Axes => M.Axes;

    /// <summary>The smoothed value: keys move by their sensitivity and gravity, sticks and the mouse read directly.</summary>
    public static float GetAxis(string axisName) => Axes.Axis(axisName, M.Current, raw: false);

    /// <summary>−1, 0 or 1 for keys; sticks and the mouse as <see cref="GetAxis"/>.</summary>
    public static float GetAxisRaw(string axisName) => Axes.Axis(axisName, M.Current, raw: true);

    public static bool GetButton(string buttonName) => Axes.Button(buttonName, M.Current, M.Previous, was: null);

    public static bool GetButtonDown(string buttonName) => Axes.Button(buttonName, M.Current, M.Previous, was: false);

    public static bool GetButtonUp(string buttonName) => Axes.Button(buttonName, M.Current, M.Previous, was: true);
}
