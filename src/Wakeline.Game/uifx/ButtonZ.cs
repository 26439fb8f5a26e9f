/*
 * The first press stores the resting scale in origScale, and both tweens work from that stored
 * value: down goes to 0.85 of it, up goes back to it. The click sound is separate and comes from
 * OnPointerClick.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A button that squashes to 0.85 while pressed, springs back on release and plays the click sound.</summary>
public class ButtonZ : Button
{
    public enum btnSoundType
    {
        defaultSound = 0,
        off = 1,
        beep = 2,
    }

    public static AudioClip? ac;

    public btnSoundType soundOption;
    public bool getScale;
    public Vector3 origScale = Vector3.one;
    public float time = 0.15f;

    static ButtonZ()
    {
        Statics.Register(() => ac = null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Taken only once, since a press during a running tween would record a half-shrunk scale
        // as the resting one.
        if (!getScale)
        {
            getScale = true;
            origScale = transform.localScale;
        }
        if (enabled && IsInteractable()) Tweens.scale(gameObject, origScale * 0.85f, time).setEase(EaseType.easeInBounce);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // Does not ask whether the button is enabled, so one that is disabled while held still
        // returns to full size.
        if (getScale) Tweens.scale(gameObject, origScale, time).setEase(EaseType.easeOutBounce);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (soundOption == btnSoundType.defaultSound) KX_SoundManager.playDefButton();
    }

    public void t1() => Log.Info("clicked " + ToString());
}
