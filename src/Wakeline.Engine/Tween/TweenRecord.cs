namespace Wakeline.Engine;

/// <summary>
/// One fluent tween, pooled by the tween module. Values are kept as four floats whatever the property
/// (a number in x, a vector in xyz, a colour in xyzw). The id changes each time the record is reused,
/// so stale handles stop reaching it.
/// </summary>
internal sealed class TweenRecord
{
    public int id;
    public TweenProperty property;
    public SceneObject? owner;
    public Transform? transform;
    public Graphic? graphic;
    public Vector4 start;
    public Vector4 target;
    public bool startGiven;
    public float duration;
    public double delayLeft;
    public double elapsed;
    public bool begun;
    public bool paused;
    public bool done;
    public bool ignoreTimeScale;
    public EaseType ease;
    public LoopType loop;
    public int loopCount;
    public int leg;
    public Action? onComplete;
    public Action<float>? onUpdateFloat;
    public Action<Vector3>? onUpdateVector;

    /// <summary>Legs to play (a ping-pong round trip is two); -1 plays forever.</summary>
    public int Legs => loop switch
    {
        LoopType.once => 1,
        LoopType.pingPong => loopCount < 0 ? -1 : 2 * loopCount,
        _ => loopCount,
    };

    public bool IsFloat => property is TweenProperty.Value or TweenProperty.AnchoredX or TweenProperty.AnchoredY or TweenProperty.Alpha;

    public void Reset()
    {
        id = 0;
        owner = null;
        transform = null;
        graphic = null;
        start = target = default;
        startGiven = false;
        duration = 0f;
        delayLeft = elapsed = 0;
        begun = paused = done = ignoreTimeScale = false;
        ease = EaseType.linear;
        loop = LoopType.once;
        loopCount = -1;
        leg = 0;
        onComplete = null;
        onUpdateFloat = null;
        onUpdateVector = null;
    }
}
