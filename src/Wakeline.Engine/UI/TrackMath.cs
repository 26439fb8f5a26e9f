namespace Wakeline.Engine;

/// <summary>Shared geometry of sliders and scrollbars: a direction along a track rectangle.</summary>
internal static class TrackMath
{
    public static int Axis(SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Position 0..1 of a window point along the track.</summary>
    public static float Normalized(RectTransform track, Vector2 screen, SliderDirection d)
    {
        var local = track.InverseTransformPoint(new Vector3(screen.x, screen.y, 0f));
        var r = track.rect;
        int axis = Axis(d);
        float lengthAlong = axis == 0 ? r.width : r.height;
        if (lengthAlong <= 0f) return 0f;
        float t = axis == 0 ? (local.x - r.xMin) / r.width : (local.y - r.yMin) / r.height;
        t = Mathx.Clamp01(t);
        return Reversed(d) ? 1f - t : t;
    }

    /// <summary>Stretches a rectangle across the track from a to b (0..1) along the direction.</summary>
    public static void Span(RectTransform? rt, float a, float b, SliderDirection d)
    {
        if (rt is null || !rt) return;
        if (Reversed(d)) (a, b) = (1f - b, 1f - a);
        if (Axis(d) == 0) rt.SetAnchorsRaw(new Vector2(a, 0f), new Vector2(b, 1f));
        else rt.SetAnchorsRaw(new Vector2(0f, a), new Vector2(1f, b));
    }

    public static RectTransform Track(RectTransform? preferred, RectTransform? fallback, RectTransform own)
    {
        if (preferred is not null && preferred && preferred.parentInternal is RectTransform p) return p;
        if (fallback is not null && fallback && fallback.parentInternal is RectTransform q) return q;
        return own;
    }
}
