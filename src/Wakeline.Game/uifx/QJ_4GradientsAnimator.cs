using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Cycles the four corner colours of a gradient sprite effect through their own gradients, endlessly back and forth.</summary>
public class QJ_4GradientsAnimator : Behaviour
{
    public FourGradientEffect? mScript;
    public bool useUpperLeft;
    public Gradient grad_upperLeft = new();
    public bool useUpperRight;
    public Gradient grad_upperRight = new();
    public bool useLowerLeft;
    public Gradient grad_lowerLeft = new();
    public bool useLowerRight;
    public Gradient grad_lowerRight = new();
    public float time = 1f;
    public float x, y, z, w, timeU;

    private int runId = -1;

    void Start()
    {
        runId = Tweens.value(0f, 1f, time).setLoopPingPong().setOnUpdate((float f) => colour(f)).id;
    }

    void OnDestroy() => Tweens.cancel(runId);

    private void colour(float f)
    {
        // an animator set up without its effect colours nothing
        var m = mScript;
        if (m == null) return;
        if (useUpperLeft) m.setC1(grad_upperLeft.Evaluate(f));
        if (useUpperRight) m.setC2(grad_upperRight.Evaluate(f));
        if (useLowerLeft) m.setC3(grad_lowerLeft.Evaluate(f));
        if (useLowerRight) m.setC4(grad_lowerRight.Evaluate(f));
    }
}
