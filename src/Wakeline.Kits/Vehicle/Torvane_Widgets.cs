using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>The kit's enabled mobile widgets in this runtime, for controllers that read them in the Mobile type.</summary>
internal sealed class Torvane_Widgets : RuntimeModule
{
    public readonly List<Torvane_UIButton> buttons = new();
    public readonly List<Torvane_SteeringWheel> wheels = new();
    public readonly List<Torvane_Joystick> joysticks = new();

    /// <summary>Enabled mobile panels; while one is there it feeds the controllers itself.</summary>
    public readonly List<Torvane_MobileButtons> panels = new();

    public static Torvane_Widgets Current => GameRuntime.Require().Module<Torvane_Widgets>();

    /// <summary>The summed input of the buttons with that role, and whether any has it.</summary>
    public bool Sum(Torvane_ButtonRole role, out float value)
    {
        value = 0f;
        bool any = false;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].role != role) continue;
            any = true;
            value += buttons[i].input;
        }
        return any;
    }
}
