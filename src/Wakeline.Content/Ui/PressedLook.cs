using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>An on-screen button sinks a little and lights up while it is held, by finger or by its key.</summary>
public sealed class PressedLook : Behaviour
{
    public Torvane_UIButton? button;
    public Image? face;
    public Color idle = Color.white;
    public Color held = Color.white;

    private bool shown;

    void OnDisable() => Show(false);

    void LateUpdate()
    {
        bool now = button != null && button.pressed;
        if (now != shown) Show(now);
    }

    private void Show(bool pressed)
    {
        shown = pressed;
        transform.localScale = pressed ? new Vector3(0.92f, 0.92f, 1f) : Vector3.one;
        if (face != null) face.color = pressed ? held : idle;
    }
}
