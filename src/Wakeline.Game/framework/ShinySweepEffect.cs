using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// A highlight band swept across a button's graphic: while enabled the graphic draws with the effect's shine
/// material, and <see cref="location"/> ping-pongs 0..1 over m_Time.
/// </summary>
public class ShinySweepEffect : Behaviour
{
    public float m_Time = 2f;
    public float m_startingDelay;
    public Vector2 m_vDelay;
    public bool m_doNotRotate;
    public float width = 0.25f;
    public float softness = 1f;
    public float brightness = 1f;
    public float highlight = 1f;
    public Color tint = Color.white;

    /// <summary>Position of the band, 0..1.</summary>
    public float location;

    /// <summary>Angle of the band in degrees.</summary>
    public float rotation;

    private Material? shine;
    private Graphic? graphic;

    /// <summary>The material the graphic draws with while the effect is on; made on first use.</summary>
    private Material? effectMaterial
    {
        get
        {
            if (shine != null) return shine;
            var shader = Shader.Find("UI/Shine");
            if (shader != null) shine = new Material(shader) { name = "ShinySweep" };
            else Log.Warning("No shine shader; the band is not drawn", this);
            return shine;
        }
    }

    void OnEnable()
    {
        graphic = GetComponent<Graphic>();
        if (graphic != null) graphic.material = effectMaterial;
        play();
        LateUpdate();
    }

    void OnDisable()
    {
        if (graphic != null) graphic.material = null;
    }

    /// <summary>The band's values into the material the graphic draws with this frame.</summary>
    void LateUpdate()
    {
        var m = shine;
        if (m == null) return;
        m.SetFloat("_ShineLocation", location);
        m.SetFloat("_ShineRotation", rotation);
        m.SetFloat("_ShineWidth", width);
        m.SetFloat("_ShineSoftness", softness);
        m.SetFloat("_ShineBrightness", brightness);
        m.SetFloat("_ShineHighlight", highlight);
        m.SetColor("_ShineColor", tint);
    }

    public void play()
    {
        if (!m_doNotRotate) rotation = Rand.Range(-180, 180);
        StopAllSequences();
        StartSequence(pingPong());
    }

    private IEnumerator pingPong()
    {
        if (!(m_Time > 0f)) yield break;
        yield return new WaitSeconds(m_startingDelay);
        float elapsed = 0f;
        while (true)
        {
            while (elapsed < m_Time)
            {
                location = elapsed / m_Time;
                elapsed += Time.deltaTime;
                yield return null;
            }
            yield return new WaitSeconds(m_vDelay.x);
            while (elapsed > 0f)
            {
                location = elapsed / m_Time;
                elapsed -= Time.deltaTime;
                yield return null;
            }
            yield return new WaitSeconds(m_vDelay.y);
        }
    }
}
