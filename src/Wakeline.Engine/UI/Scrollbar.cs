/*
 * Turns a pointer on the track, or a value set by code, into a clamped 0..1 position and draws the
 * handle there through TrackMath. Both end in Set, which stores and redraws before it raises the
 * event, so a listener reads the new value. A ScrollRect feeds it size and value without
 * notifying.
 */
namespace Wakeline.Engine;

/// <summary>A handle along a track: value 0..1 is its position, size 0..1 its share of the track.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float current;
    private float share = 0.2f;

    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public SceneEvent<float> onValueChanged = new();

    /// <summary>Setting it raises the change event at once, only when the value changes.</summary>
    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float size
    {
        get => share;
        set
        {
            share = Mathx.Clamp01(value);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left && IsInteractable()) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && IsInteractable()) FollowPointer(eventData.position);
    }

    private void FollowPointer(Vector2 screen)
    {
        var track = TrackMath.Track(handleRect, null, rectTransform);
        float t = TrackMath.Normalized(track, screen, direction);
        float free = 1f - share;
        // Puts the handle's centre under the pointer: with share 0.2, t 0.9 gives (0.9 - 0.1) /
        // 0.8 = 1. A full-size handle has no room to travel, so the value is 0.
        value = free <= 0f ? 0f : (t - share * 0.5f) / free;
    }

    private void Set(float input, bool notify)
    {
        float v = Mathx.Clamp01(float.IsNaN(input) ? 0f : input);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        // Value 0.5 with share 0.2 spans 0.4 to 0.6.
        float start = current * (1f - share);
        TrackMath.Span(handleRect, start, start + share, direction);
    }

    private void Awake() => UpdateVisuals();
}
