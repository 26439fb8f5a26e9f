/*
 * enable resets the alpha, clock and scale and shows the object; Update then fades and shrinks it
 * until the clock passes activeTime.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A floating label that fades and shrinks once shown, and hides after <see cref="activeTime"/>.</summary>
public class Effect_TextFade : Behaviour
{
    public Text? txt;
    public bool awake_b;
    public Color clr;
    public float time;
    public float activeTime = 2f;
    public Color lClr;

    void Awake() => SetUp();

    private void SetUp()
    {
        // The guard lets both Awake and enable call this; enable may come first on an object that
        // starts hidden.
        if (awake_b) return;
        txt = GetComponent<Text>();
        if (txt != null) clr = lClr = txt.color;
        awake_b = true;
    }

    public void enable()
    {
        SetUp();
        clr.a = 1f;
        time = 0f;
        if (txt != null) txt.color = clr;
        transform.localScale = Vector3.one;
        gameObject.SetActive(true);
    }

    public void msg() => Log.Info("recieved==================", this);

    void Update()
    {
        time += Time.deltaTime;
        // the set-up colour's red, green and blue
        if (txt != null) txt.color = new Color(lClr.r, lClr.g, lClr.b, Mathx.Clamp01(1f - time / (0.9f * activeTime)));
        // Shrinks more slowly than the text fades: with activeTime 2, alpha reaches 0 at 1.8
        // seconds, while the scale is still about 0.2 when the object hides.
        float s = Mathx.Clamp01(1f - time / (1.25f * activeTime));
        transform.localScale = new Vector3(s, s, s);
        if (time > activeTime) gameObject.SetActive(false);
    }
}
