/*
 * Moves a content rectangle behind a viewport by drag, wheel, scrollbars or a normalized value set
 * from code. Drag handlers and Update write the content's anchored position; LateUpdate then
 * measures or spends the velocity, clamps the content and pushes the result to the scrollbars.
 * Awake has to run before the wheel and the bars have effect, because it fetches the UI module and
 * hooks the bars' events. Clamping and normalizing both work on GetBounds, which expresses view
 * and content in one space.
 */
namespace Wakeline.Engine;

/// <summary>
/// Drags its content inside a viewport, clamped to the content's edges, with inertia after release;
/// the mouse wheel scrolls it too. Normalized position 0..1 per axis, (0, 0) bottom-left.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    public SceneEvent<Vector2> onValueChanged = new();

    public Vector2 velocity;

    private readonly Vector3[] corners = new Vector3[4];
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    /// <summary>
    /// NaN marks that no position has been recorded yet, so the first LateUpdate stores one without
    /// raising the event.
    /// </summary>
    private Vector2 lastNormalized = new(float.NaN, float.NaN);
    private bool dragging;
    private Action<float>? onHorizontalBar, onVerticalBar;
    private UiModule? ui;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.x);
            SetNormalized(1, value.y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !Ready()) return;
        dragging = true;
        velocity = Vector2.zero;
        // The press point is used, not the current one, so movement made before the drag was
        // recognised still moves the content.
        pointerStart = ViewLocal(eventData.pressPosition);
        contentStart = content!.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !Ready()) return;
        var delta = ViewLocal(eventData.position) - pointerStart;
        // Computed from the start of the drag, not added step by step, so a clamp loses nothing:
        // after overshooting an edge, the content follows again once the pointer is back where the
        // edge was reached.
        var pos = contentStart + delta;
        if (!horizontal) pos.x = content!.anchoredPosition.x;
        if (!vertical) pos.y = content!.anchoredPosition.y;
        content!.anchoredPosition = pos;
        Clamp(out _);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    private void Awake()
    {
        ui = UiModule.Current;
        onHorizontalBar = v => SetNormalized(0, v);
        onVerticalBar = v => SetNormalized(1, v);
        if (horizontalScrollbar is not null && horizontalScrollbar) horizontalScrollbar.onValueChanged.AddListener(onHorizontalBar);
        if (verticalScrollbar is not null && verticalScrollbar) verticalScrollbar.onValueChanged.AddListener(onVerticalBar);
    }

    private void Update()
    {
        if (!Ready() || ui is null) return;
        var wheel = ui.MouseWheel;
        if (wheel == Vector2.zero || !View().GetScreenRect().Contains(ui.MousePosition)) return;
        var pos = content!.anchoredPosition;
        // The clamp is left to LateUpdate. With vertical on, a wheel step of 1 at sensitivity 40
        // lowers the content by 40; a horizontal-only view uses the same wheel axis to move
        // sideways.
        if (vertical) pos.y -= wheel.y * scrollSensitivity;
        else if (horizontal) pos.x += wheel.y * scrollSensitivity;
        if (horizontal && vertical) pos.x += wheel.x * scrollSensitivity;
        content.anchoredPosition = pos;
        velocity = Vector2.zero;
    }

    private void LateUpdate()
    {
        if (!Ready()) return;
        float dt = Time.unscaledDeltaTime;
        var pos = content!.anchoredPosition;
        if (dragging)
        {
            // The blend smooths uneven pointer steps: at dt 0.02 a fifth of the gap to the newest
            // speed is closed. A zero dt would divide by zero.
            if (dt > 0f) velocity = Vector2.Lerp(velocity, (pos - previousPosition) / dt, dt * 10f);
        }
        else if (inertia && velocity != Vector2.zero)
        {
            if (!horizontal) velocity.x = 0f;
            if (!vertical) velocity.y = 0f;
            content.anchoredPosition = pos + velocity * dt;
            // Raising the rate to dt makes the decay independent of frame rate: at 0.135, a speed
            // of 1000 becomes 135 after one second however many frames that took.
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.magnitude < 1f) velocity = Vector2.zero;
        }
        else if (!inertia)
        {
            velocity = Vector2.zero;
        }
        Clamp(out var offset);
        // A non-zero offset means the content was pushed back from an edge, so speed on that axis
        // is dropped while the other axis keeps gliding.
        if (offset.x != 0f) velocity.x = 0f;
        if (offset.y != 0f) velocity.y = 0f;
        previousPosition = content.anchoredPosition;
        UpdateBarsAndNotify();
    }

    private void UpdateBarsAndNotify()
    {
        GetBounds(out var view, out var box);
        var n = new Vector2(Normalized(view, box, 0), Normalized(view, box, 1));
        if (horizontalScrollbar is not null && horizontalScrollbar)
        {
            horizontalScrollbar.size = box.width <= 0f ? 1f : Mathx.Clamp01(view.width / box.width);
            // Set without notifying, otherwise the bar's event would call SetNormalized, which
            // zeroes the velocity and would end the glide.
            horizontalScrollbar.SetValueWithoutNotify(n.x);
        }
        if (verticalScrollbar is not null && verticalScrollbar)
        {
            verticalScrollbar.size = box.height <= 0f ? 1f : Mathx.Clamp01(view.height / box.height);
            verticalScrollbar.SetValueWithoutNotify(n.y);
        }
        if (n.x != lastNormalized.x || n.y != lastNormalized.y)
        {
            bool first = float.IsNaN(lastNormalized.x);
            lastNormalized = n;
            if (!first) onValueChanged.Invoke(n);
        }
    }

    private bool Ready() => content is not null && content;

    private RectTransform View() => viewport is not null && viewport ? viewport : (RectTransform)transform;

    private Vector2 ViewLocal(Vector2 screen) => View().InverseTransformPoint(new Vector3(screen.x, screen.y, 0f));

    /// <summary>The viewport's rectangle and the content's box, both in the viewport's space.</summary>
    private void GetBounds(out Rect view, out Rect box)
    {
        var v = View();
        view = v.rect;
        content!.GetWorldCorners(corners);
        // Taking the extremes of the four corners gives an upright box even when the content is
        // rotated against the viewport.
        Vector2 min = v.InverseTransformPoint(corners[0]), max = min;
        for (int i = 1; i < 4; i++)
        {
            Vector2 p = v.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        box = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>Moves the content back inside; reports the move.</summary>
    private void Clamp(out Vector2 offset)
    {
        GetBounds(out var view, out var box);
        var pivot = content!.pivot;
        offset = new Vector2(Offset(view.xMin, view.xMax, box.xMin, box.xMax, pivot.x), Offset(view.yMin, view.yMax, box.yMin, box.yMax, pivot.y));
        if (offset.x != 0f || offset.y != 0f) content.anchoredPosition += offset;
    }

    /// <summary>
    /// Shift for one axis, 0 when nothing has to move. With view 0..100, content 20..320 returns
    /// -20 and content -250..50 returns 50. Content 0..60 with pivot 1 is first widened by the
    /// excess 40 to -40..60, the view's length, so it returns 40 and lands at 40..100.
    /// </summary>
    private static float Offset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        float excess = (viewMax - viewMin) - (max - min);
        if (excess > 0f)
        {
            // content smaller than the view: it sits by its pivot
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        if (!Ready()) return 0f;
        GetBounds(out var view, out var box);
        return Normalized(view, box, axis);
    }

    /// <summary>
    /// Share of the hidden length lying before the view's minimum edge: view 0..100 and content
    /// -50..250 give 50 / 200 = 0.25. Content that fits has no range to divide by and reports 0.
    /// </summary>
    private static float Normalized(Rect view, Rect box, int axis)
    {
        float range = axis == 0 ? box.width - view.width : box.height - view.height;
        if (range <= 0.0001f) return 0f;
        float moved = axis == 0 ? view.xMin - box.xMin : view.yMin - box.yMin;
        return Mathx.Clamp01(moved / range);
    }

    /// <summary>
    /// Inverse of Normalized: for view 0..100, content length 300 and value 0.25, the content's
    /// minimum edge must go to 0 - 0.25 * 200 = -50. Content that fits is left alone.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (!Ready()) return;
        GetBounds(out var view, out var box);
        float range = axis == 0 ? box.width - view.width : box.height - view.height;
        if (range <= 0f) return;
        float target = (axis == 0 ? view.xMin : view.yMin) - Mathx.Clamp01(value) * range;
        float shift = target - (axis == 0 ? box.xMin : box.yMin);
        var pos = content!.anchoredPosition;
        if (axis == 0) pos.x += shift;
        else pos.y += shift;
        content.anchoredPosition = pos;
        velocity = Vector2.zero;
    }
}
