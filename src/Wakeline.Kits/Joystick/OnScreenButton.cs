/*
 * Samples touches and one key into two flags that JoystickKit reads. While enabled, the button is
 * listed in JoystickRegistry, whose BeginFrame calls Refresh; isHeld differing from wasHeld marks
 * a press or release.
 */
using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>An on-screen button: held while a finger is on <see cref="area"/> (screen pixels) or its bound key is down.</summary>
public sealed class OnScreenButton : Behaviour
{
    public string buttonName = "Jump";
    public Rect area = new(20, 20, 120, 120);
    public KeyCode key = KeyCode.Space;

    public bool isHeld { get; private set; }

    internal bool wasHeld { get; private set; }

    void OnEnable()
    {
        JoystickRegistry.Current.buttons.Add(this);
        // Both flags start equal, so a button enabled under a resting finger reads as held but not
        // as just pressed.
        isHeld = wasHeld = Held();
    }

    void OnDisable()
    {
        JoystickRegistry.Current.buttons.Remove(this);
        isHeld = wasHeld = false;
    }

    internal void Refresh()
    {
        // Has to come before the new sample, or presses and releases would not show.
        wasHeld = isHeld;
        isHeld = Held();
    }

    private bool Held()
    {
        if (key != KeyCode.None && Engine.Input.GetKey(key)) return true;
        for (int i = 0; i < Engine.Input.touchCount; i++)
        {
            var t = Engine.Input.GetTouch(i);
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var p = t.position;
            if (p.x >= area.x && p.x <= area.x + area.width && p.y >= area.y && p.y <= area.y + area.height) return true;
        }
        return false;
    }
}
