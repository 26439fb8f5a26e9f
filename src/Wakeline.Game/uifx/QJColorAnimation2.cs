/*
 * OnEnable or playEffect leads to StartAnim, which hands the old runId to ColourRun.start and
 * keeps the new one. Each update stores the gradient position in currentValueGrad and paints the
 * Text, Image or material that was found. Awake looks up a Text or Image only where none was
 * assigned.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The simple twin of <see cref="QJColorAnimation"/>: a gradient run on enable or on "playEffect", without pause or sound.</summary>
public class QJColorAnimation2 : Behaviour
{
    public Gradient gradient = new();
    public float time = 1f;
    public float delay;
    public bool play_OnEnable;
    public bool pingPongUpdate;
    public float currentValueGrad;
    public bool playForward;
    public bool playReverse;
    public bool onceFlag;
    public Text? textComponent;
    public Image? imageComponent;
    public bool material;
    public Material? mat;
    public bool startFromCZero;

    private int runId = -1;

    void Awake()
    {
        if (textComponent == null) textComponent = GetComponent<Text>();
        if (imageComponent == null) imageComponent = GetComponent<Image>();
        if (material) mat = sharedMaterial();
    }

    void OnEnable()
    {
        // Runs even without play_OnEnable, so a run left from before the object was disabled ends
        // here.
        Tweens.cancel(runId);
        if (!play_OnEnable) return;
        if (startFromCZero) currentValueGrad = 0f;
        StartAnim();
    }

    void OnDestroy() => Tweens.cancel(runId);

    public void StartAnim()
    {
        onceFlag = true;
        playForward = true;
        playReverse = false;
        UpdateColor(gradient.Evaluate(0f));
        // Looked up again at each start, so a material exchanged on the renderer since Awake is
        // picked up.
        if (material) mat = sharedMaterial();
        runId = ColourRun.start(runId, material ? 0f : currentValueGrad, 1f, time, delay, !material && pingPongUpdate, v =>
        {
            if (!playForward) return;
            currentValueGrad = v;
            UpdateColor(gradient.Evaluate(v));
        });
    }

    public void playEffect()
    {
        // Without startFromCZero a Text or Image run begins where the last one stopped: from 0.6
        // it covers 0.6 to 1 in the full time.
        if (startFromCZero) currentValueGrad = 0f;
        StartAnim();
    }

    public void playEffect_fromZero()
    {
        currentValueGrad = 0f;
        StartAnim();
    }

    public void UpdateColor(Color c) => ColourRun.paint(c, textComponent, imageComponent, mat);

    private Material? sharedMaterial()
    {
        var r = GetComponent<MeshRenderer>();
        return r != null ? r.sharedMaterial : null;
    }
}
