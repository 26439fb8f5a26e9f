using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>The on-screen sticks and buttons enabled in this runtime, refreshed once per frame right after input.</summary>
internal sealed class JoystickRegistry : RuntimeModule
{
    public readonly List<OnScreenStick> sticks = new();
    public readonly List<OnScreenButton> buttons = new();

    public static JoystickRegistry Current => GameRuntime.Require().Module<JoystickRegistry>();

    public override int Order => -90;

    protected override void BeginFrame()
    {
        foreach (var s in sticks) s.Refresh();
        foreach (var b in buttons) b.Refresh();
    }
}
