using Wakeline.Testing;

namespace Wakeline.Engine.Tests.UI;

/// <summary>Builds test UIs on a 1280×720 window (canvas scale 1, canvas centre at (640, 360)) and moves the mouse.</summary>
internal sealed class UiKit : IDisposable
{
    public UiKit()
    {
        Screen.SetSize(1280, 720);
        H = Harness.Empty();
    }

    public Harness H { get; }

    public InputFrame Source => H.Runtime.Module<InputModule>().Source;

    public UiModule Ui => H.Runtime.Module<UiModule>();

    public static SceneObject Canvas(string name = "Canvas", int order = 0)
    {
        var go = new SceneObject(name, rectTransform: true);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>A child centred at (x, y) window pixels with that size.</summary>
    public static SceneObject Child(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var go = new SceneObject(name, rectTransform: true);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(w, h);
        var parentCentre = ((RectTransform)parent.transform).position;
        rt.anchoredPosition = new Vector2(x - parentCentre.x, y - parentCentre.y);
        return go;
    }

    public static Button Button(SceneObject parent, string name, float x, float y, float w = 100, float h = 40)
    {
        var go = Child(parent, name, x, y, w, h);
        var img = go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>Frames with the mouse at (x, y), left button held or not.</summary>
    public void Mouse(float x, float y, bool down, int frames = 1)
    {
        Source.mousePosition = new Vector2(x, y);
        Source.mouseButtons[0] = down;
        H.Frames(frames);
    }

    public void Click(float x, float y)
    {
        Mouse(x, y, true);
        Mouse(x, y, false);
    }

    public void Dispose() => H.Dispose();
}
