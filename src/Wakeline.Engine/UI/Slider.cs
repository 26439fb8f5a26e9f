/*
 * Holds a number between two limits and mirrors it as a fill and a handle on a track. Pointer
 * input arrives as a 0..1 track position, normalizedValue maps it into the range, and Set then
 * clamps, rounds if asked, stores, redraws and last raises the event.
 */
namespace Wakeline.Engine;

/// <summary>
/// A value between a minimum and a maximum, dragged along its track. Setting the value raises the change
/// event at once and only when it changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public SceneEvent<float> onValueChanged = new();

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            // The stored value is clamped again, so moving a limit can raise the change event:
            // value 8 with the maximum lowered to 5 becomes 5.
            max = value;
            Set(current, true);
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the position is 0.
        get => Mathx.Approximately(min, max) ? 0f : Mathx.InverseLerp(min, max, current);
        set => this.value = Mathx.Lerp(min, max, value);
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
        var track = TrackMath.Track(handleRect, fillRect, rectTransform);
        normalizedValue = TrackMath.Normalized(track, screen, direction);
    }

    private void Set(float input, bool notify)
    {
        // The limits may be given in reverse, and Math.Clamp throws when its lower bound is above
        // the upper, hence the ordering. NaN falls to the lower limit.
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        float v = Math.Clamp(float.IsNaN(input) ? lo : input, lo, hi);
        if (whole) v = Mathx.Round(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        TrackMath.Span(fillRect, 0f, n, direction);
        // Both handle anchors meet at the value, while the fill runs from 0: value 2.5 in 0..10
        // puts them at 0.25.
        TrackMath.Span(handleRect, n, n, direction);
    }

    private void Awake() => UpdateVisuals();
}
