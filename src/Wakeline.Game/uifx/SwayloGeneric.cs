/*
 * Start_act runs from Start, or on each enabling when useOnEnable is set. It first applies
 * initialValue if useInitialPos asks for it, then starts the animation that mode selects.
 * Rotation, scale, shake and the move of a non-UI object take their settings from keys, while
 * geneMove gives a RectTransform a Tweens ping-pong.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>One keyed move, rotation, scale or rotation shake of its own object; a UI object moves by a bound ping-pong instead.</summary>
public class SwayloGeneric : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum select
    {
        move = 0,
        rotate = 1,
        scale = 2,
        shakeRotation = 3,
    }
#pragma warning restore CS8981

    public select mode;
    public Vector3 pos;
    public float time = 1f;
    public float delay;
    public EaseType easeT;
    public string loopT = "none";
    public bool isLocal;
    public bool useInitialPos;
    public bool useOnEnable;
    public Vector3 initialValue;

    void OnEnable()
    {
        if (useOnEnable) Start_act();
    }

    void Start()
    {
        if (!useOnEnable) Start_act();
    }

    public void Start_act()
    {
        // Has to come before the tween starts, or the motion would leave from the old pose. The
        // values are local whatever isLocal says, and shakeRotation has no case, so initialValue
        // is ignored there.
        if (useInitialPos)
        {
            switch (mode)
            {
                case select.move: transform.localPosition = initialValue; break;
                case select.rotate: transform.localEulerAngles = initialValue; break;
                case select.scale: transform.localScale = initialValue; break;
            }
        }
        switch (mode)
        {
            case select.rotate: KeyTweens.RotateTo(gameObject, keys()); break;
            case select.move: geneMove(); break;
            case select.scale: KeyTweens.ScaleTo(gameObject, keys()); break;
            case select.shakeRotation: KeyTweens.ShakeRotation(gameObject, keys()); break;
        }
    }

    public void geneMove()
    {
        if (transform is RectTransform)
        {
            // This path reads pos, time and delay; isLocal, easeT and loopT have no effect on it.
            Tweens.move(gameObject, pos, time).setDelay(delay).setLoopPingPong();
            return;
        }
        KeyTweens.MoveTo(gameObject, keys());
    }

    public void geneScale() => geneMove();

    public void geneAnim() { }

    /// <summary>
    /// easeT travels as its member name, so renaming an EaseType member changes the text sent to
    /// KeyTweens.
    /// </summary>
    private Dictionary<string, object> keys() =>
        KeyTweens.Hash("x", pos.x, "y", pos.y, "z", pos.z, "time", time, "delay", delay, "islocal", isLocal,
            "easetype", easeT.ToString(), "looptype", loopT);
}
