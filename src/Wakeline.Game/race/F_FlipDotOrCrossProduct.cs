using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Counts the boat's completed loops and rolls against a level frame that follows the counter's own heading,
/// showing each as a fading text.
/// </summary>
public class F_FlipDotOrCrossProduct : Behaviour
{
    public static F_FlipDotOrCrossProduct? instance;

    public Transform? target;
    public float upV;
    public float forward;
    public Transform? relative;
    public Text? txt_vFlip;
    public Text? txt_hFlip;
    public int stateV;
    public int stateH;
    public float threshold = 0.8f;
    public float generic_threshold = 0.6f;
    public float fixStunts_threshold = 0.475f;
    public int vFlipsCount = -1;
    public int hFlipsCount = -1;

    static F_FlipDotOrCrossProduct()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        // a stunt of the last race must not hold a detector off in this one
        JetskiStunt.S_STUNT_NO = 0;
    }

    void Start()
    {
        relative = new SceneObject("playerRelativeYTransform_CLN").transform;
        vFlipsCount = -1;
        hFlipsCount = -1;
    }

    void Update() => GENE();

    /// <summary>One step of the detectors.</summary>
    public void GENE()
    {
        if (target == null) return;
        upV = Vector3.Dot(target.up, Vector3.up);
        forward = Vector3.Dot(target.forward, Vector3.forward);
        if (relative == null) relative = new SceneObject("playerRelativeYTransform_CLN").transform;
        relative.localEulerAngles = new Vector3(0f, transform.localEulerAngles.y, 0f);
        threshold = JetskiStunt.S_STUNT_NO != 0 ? fixStunts_threshold : generic_threshold;
        int n = JetskiStunt.S_STUNT_NO;
        if (n == 0 || n == 1) loops();
        if (n == 0 || n == 2) rolls();
    }

    private void loops()
    {
        var f = target!.forward;
        if (!turned(ref stateV, Vector3.Dot(f, relative!.up), Vector3.Dot(f, relative.forward))) return;
        stateV = 1;
        incV();
        stateH = 0;
        JetskiStunt.S_STUNT_NO = 0;
    }

    private void rolls()
    {
        var u = target!.up;
        if (!turned(ref stateH, Vector3.Dot(u, relative!.right), Vector3.Dot(u, relative.up))) return;
        stateH = 0;
        incH();
        stateV = 0;
        JetskiStunt.S_STUNT_NO = 0;
    }

    /// <summary>
    /// One step of a whole turn through four quarters: past the threshold on a, then below it on b, then a, then b;
    /// true when the last quarter completes the turn.
    /// </summary>
    private bool turned(ref int state, float a, float b)
    {
        float T = threshold;
        switch (state)
        {
            case 0 or 1 when a > T: state = 2; break;
            case 2 when b < -T: state = 3; break;
            case 3 when a < -T: state = 4; break;
            case 4 when b > T: return true;
        }
        return false;
    }

    public void incV()
    {
        vFlipsCount++;
        Show(txt_vFlip, "vFlip x " + vFlipsCount);
    }

    public void incH()
    {
        hFlipsCount++;
        Show(txt_hFlip, "hFlip x " + hFlipsCount);
    }

    /// <summary>The label's text and its fade, started again.</summary>
    private static void Show(Text? label, string text)
    {
        if (label == null) return;
        label.text = text;
        label.gameObject.SetActive(false);
        label.gameObject.SetActive(true);
        label.SendMessage("enable", SendMessageOptions.DontRequireReceiver);
    }
}
