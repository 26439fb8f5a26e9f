namespace Wakeline.Engine;

/// <summary>
/// A screen-space overlay holding UI. Root canvases draw after all cameras, by sort order then hierarchy order;
/// a canvas inside another draws as part of it. Its rectangle is the window in reference units.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    /// <summary>Window pixels per canvas unit, from the scaler (reference 1280×720, match 0.5 by default).</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            var reference = scaler is not null ? scaler.referenceResolution : CanvasScaler.DefaultReference;
            float match = scaler is not null ? scaler.matchWidthOrHeight : 0.5f;
            return ScaleFor(Screen.width, Screen.height, reference, match);
        }
    }

    /// <summary>True when no active canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parentInternal; t is not null; t = t.parentInternal)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parentInternal; t is not null; t = t.parentInternal)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) root = c;
            return root;
        }
    }

    public static float ScaleFor(float width, float height, Vector2 reference, float match)
    {
        float logW = MathF.Log2(width / Math.Max(1f, reference.x));
        float logH = MathF.Log2(height / Math.Max(1f, reference.y));
        return MathF.Pow(2f, logW + (logH - logW) * Mathx.Clamp01(match));
    }

    /// <summary>Places the root rectangle over the window: centre of the window, scaled to pixels.</summary>
    internal void FitToScreen()
    {
        if (transform is not RectTransform rt) return;
        float s = scaleFactor;
        var centre = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        if (rt.position != centre) rt.position = centre;
        if (rt.localRotation != Quaternion.identity) rt.localRotation = Quaternion.identity;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        rt.SetRootFrame(new Vector2(Screen.width / s, Screen.height / s));
        rt.Relayout();
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var ui = UiModule.Current;
        if (!enabledNow)
        {
            ui.RemoveCanvas(this);
            return;
        }
        ui.AddCanvas(this);
        if (isRootCanvas) FitToScreen();
    }
}
