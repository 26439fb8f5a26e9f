/*
 * Hands its calls to an inner TTA, which holds the state and the tween; init_ goes through
 * fadeInReal, so the fade keeps its pace when the time scale slows or stops the game.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The fader's twin that fades in on real time and has no fade-out.</summary>
public sealed class TTA2
{
    private readonly TTA fader;

    public TTA2(string name) => fader = new TTA(name);

    public string _name => fader._name;

    public bool once => fader.once;

    public void init_(float time, Gradient grad, Image? img, EaseType e) => fader.fadeInReal(time, grad, img, null, e);

    public void init_(float time, Gradient grad, Text? txt, EaseType e) => fader.fadeInReal(time, grad, null, txt, e);

    public void UpdateValue_(float v) => fader.UpdateValue_(v);

    public void enable(bool on) => fader.enable(on);

    public void UpdateColor(Color c) => fader.UpdateColor(c);

    public void release() => fader.release();

    public void hey() => fader.hey();
}
