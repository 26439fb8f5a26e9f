using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// An on-screen pedal or button: <see cref="input"/> is 1 while a finger is on it or its bound key is held, else 0.
/// A gradual button ramps up at one per second instead. Each button reads its own key, so several can be held at once.
/// Its object needs a graphic to be touched.
/// </summary>
public sealed class Torvane_UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Torvane_ButtonRole role;
    public KeyCode key = KeyCode.None;
    public bool gradualInput;

    /// <summary>0..1.</summary>
    public float input;

    private int fingers;

    public bool pressed => fingers > 0 || (key != KeyCode.None && Engine.Input.GetKey(key));

    void OnEnable() => Torvane_Widgets.Current.buttons.Add(this);

    void OnDisable()
    {
        Torvane_Widgets.Current.buttons.Remove(this);
        fingers = 0;
        input = 0f;
    }

    void Update()
    {
        bool held = pressed;
        if (!held) input = 0f;
        else input = gradualInput ? Mathx.MoveTowards(input, 1f, Time.deltaTime) : 1f;
    }

    public void OnPointerDown(PointerEventData eventData) => fingers++;

    public void OnPointerUp(PointerEventData eventData) => fingers = Math.Max(0, fingers - 1);
}
