/*
 * The init_ and reverse_ overloads pass their graphic and direction to fade, which stores the
 * settings and starts a value tween. Its values reach UpdateValue_, which shows the graphic and
 * colours it from the gradient. init_ runs from 0 to 1 and reverse_ from 1 to 0, so reverse_ reads
 * the gradient backwards.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A one-fade gradient fader for a Text or an Image, bound to no object; the graphic's object is shown once the fade passes 0.1.</summary>
public sealed class TTA
{
    public string _name;
    public float _time;
    public Gradient? _gradient;
    /// <summary>
    /// Set once the graphic has been shown. fade does not clear it, so a later fade on the same
    /// fader does not show the object again.
    /// </summary>
    public bool once;
    public Text? textComponent;
    public Image? imageComponent;

    /// <summary>
    /// Names the tween that release cancels; each fade overwrites it.
    /// </summary>
    private TweenHandle handle;

    public TTA(string name) => _name = name;

    public void init_(float time, Gradient grad, Image? img, EaseType e) => fade(time, grad, img, null, e, 0f, 1f);

    public void init_(float time, Gradient grad, Text? txt, EaseType e) => fade(time, grad, null, txt, e, 0f, 1f);

    public void reverse_(float time, Gradient grad, Image? img, EaseType e) => fade(time, grad, img, null, e, 1f, 0f);

    public void reverse_(float time, Gradient grad, Text? txt, EaseType e) => fade(time, grad, null, txt, e, 1f, 0f);

    public void UpdateValue_(float v)
    {
        if (v > 0.1f && !once)
        {
            once = true;
            enable(true);
        }
        // Without a gradient the colour stays as it is, though the object is still shown.
        if (_gradient != null) UpdateColor(_gradient.Evaluate(v));
    }

    public void enable(bool on)
    {
        if (textComponent != null) textComponent.gameObject.SetActive(on);
        if (imageComponent != null) imageComponent.gameObject.SetActive(on);
    }

    public void UpdateColor(Color c)
    {
        if (textComponent != null) textComponent.color = c;
        if (imageComponent != null) imageComponent.color = c;
    }

    /// <summary>Ends the fade where it stands.</summary>
    public void release() => Tweens.cancel(handle.id);

    public void hey() => Log.Info("test1");

    /// <summary>The 0 to 1 fade on real time.</summary>
    internal void fadeInReal(float time, Gradient grad, Image? img, Text? txt, EaseType e) => fade(time, grad, img, txt, e, 0f, 1f, true);

    private void fade(float time, Gradient grad, Image? img, Text? txt, EaseType e, float from, float to, bool realTime = false)
    {
        _time = time;
        _gradient = grad;
        // Both fields are overwritten, so the graphic that was not passed becomes null and the
        // show and colour steps skip it.
        imageComponent = img;
        textComponent = txt;
        handle = Tweens.value(from, to, time).setEase(e).setIgnoreTimeScale(realTime).setOnUpdate((float v) => UpdateValue_(v));
    }
}
