/*
 * Start_act puts the object at its start value if asked and starts act, which waits out the delay,
 * makes the tween and, with OnComplete set, starts complete to raise the event. OnEnable, Start or
 * a caller can begin it. The delay and the duration are both divided by SPEED_MP, so 2 plays the
 * whole run twice as fast.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>One real-time move, rotation or scale tween of its own object after a delay; a new start replaces the waiting one.</summary>
public class LeanGeneric : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum select
    {
        move = 0,
        rotate = 1,
        scale = 2,
    }
#pragma warning restore CS8981

    public select mode;
    public bool useInitialPos;
    public Vector3 initialValue;
    public Vector3 finalValue = Vector3.one;
    public float time;
    public float delay;
    public EaseType leanType;
    public LoopType loopType = LoopType.once;
    public bool isLocal;
    public bool useOnEnable;
    public bool useOnStart;
    public bool OnComplete;
    public SceneEvent OnCompleteEvent = new();
    public bool stopFirst;
    public float SPEED_MP = 1f;

    private Sequence? running;

    void OnEnable()
    {
        if (useOnEnable) Start_act();
    }

    void Start()
    {
        // useOnEnable wins when both flags are set, so the first activation does not start the run
        // twice.
        if (!useOnEnable && useOnStart) Start_act();
    }

    public void Start_act()
    {
        if (SPEED_MP <= 0f)
        {
            Log.Warning(name + ": SPEED_MP must be above 0; nothing plays");
            return;
        }
        if (useInitialPos)
        {
            switch (mode)
            {
                case select.move: transform.localPosition = initialValue; break;
                case select.rotate: transform.localEulerAngles = initialValue; break;
                case select.scale: transform.localScale = initialValue; break;
            }
        }
        // A start during the delay stops the waiting act before it has made its tween.
        StopSequence(running);
        running = StartSequence(act());
    }

    public void geneAnim() { }

    public void geneMove() { }

    private IEnumerator act()
    {
        float d = time / SPEED_MP;
        yield return new WaitRealSeconds(delay / SPEED_MP);
        // Spent on the first run that gets here: tweens already on the object are paused before
        // the new one is made.
        if (stopFirst)
        {
            stopFirst = false;
            Tweens.pause(gameObject);
        }
        // loopType is applied to the scale tween alone.
        TweenHandle h = mode switch
        {
            select.move => transform is RectTransform ? Tweens.move(gameObject, finalValue, d) : Tweens.moveLocal(gameObject, finalValue, d),
            select.rotate => Tweens.rotate(gameObject, finalValue, d),
            _ => Tweens.scale(gameObject, finalValue, d).setLoopType(loopType),
        };
        h.setEase(leanType).setIgnoreTimeScale(true);
        if (OnComplete) StartSequence(complete());
        yield return new WaitRealSeconds(0.01f);
    }

    private IEnumerator complete()
    {
        // Counts from the tween's start and ends just after it: time 1 with SPEED_MP 2 waits
        // 0.5005 s for a 0.5 s tween.
        yield return new WaitRealSeconds((time + 0.001f) / SPEED_MP);
        OnCompleteEvent.Invoke();
    }
}
