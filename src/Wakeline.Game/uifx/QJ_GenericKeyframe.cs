using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Writes one float of a material: the value a clip keys, or its own ping-pong between two values, optionally as a square wave.</summary>
public class QJ_GenericKeyframe : Behaviour
{
    public float keyframeVal;
    public Material? mat;
    public string attName = "_Value2";
    public bool noAnim;
    public bool getMatFromImage;
    public Vector2 minMaxLerp = new(0f, 1f);
    public float time = 1f;
    public float delay;
    public bool OnUpdate = true;
    public bool toggleValue;
    public float half_;
    public float toggleRange = 0.5f;
    public bool toggleFlag;
    public float actualValue;

    private int runId = -1;

    void Start()
    {
        if (getMatFromImage)
        {
            var img = GetComponent<Image>();
            if (img != null) mat = img.material;
        }
        if (!noAnim) return;
        half_ = minMaxLerp.x + (minMaxLerp.y - minMaxLerp.x) * toggleRange;
        var h = Tweens.value(minMaxLerp.x, minMaxLerp.y, time).setDelay(delay).setOnUpdate((float v) => step(v));
        if (OnUpdate) h.setLoopPingPong();
        runId = h.id;
    }

    void OnDestroy() => Tweens.cancel(runId);

    void Update()
    {
        if (!noAnim && mat != null) mat.SetFloat(attName, keyframeVal);
    }

    /// <summary>One tween value: passed on as it is, or as the low or high level once per crossing of the threshold.</summary>
    public void step(float v)
    {
        actualValue = v;
        if (!toggleValue)
        {
            finalValue(v);
            return;
        }
        if (v > half_ && toggleFlag)
        {
            toggleFlag = false;
            finalValue(minMaxLerp.y);
        }
        else if (v <= half_ && !toggleFlag)
        {
            toggleFlag = true;
            finalValue(minMaxLerp.x);
        }
    }

    public void finalValue(float f)
    {
        if (mat != null) mat.SetFloat(attName, f);
    }

    public void SET_KEYFRAME_VALUE(float f) { }
}
