/*
 * Applies the time of day to the scene through SetTimeOfDay, which Awake, Update and SelectPreset
 * all reach. It writes shared state (render settings, a global shader value, GlobalTime) as well
 * as the sun and clouds it holds. Update calls it only when the time field differs from the last
 * applied value, so other code can either set the field or call the method. SelectPreset is static
 * and acts on the controller in _instance.
 */
using Wakeline.Engine;

namespace Saltrune;

/// <summary>
/// The time of day from one number (0.5 noon, 0 and 1 midnight): sun direction and colour, sky rotation and
/// tint, clouds, the shaders' night fade, fog and ambient colour. The last controller created wins.
/// </summary>
public class DayNightController : Behaviour
{
    public const string PresetKey = "HV.DayNight.TimePreset";

    public static DayNightController? _instance;
    public static float GlobalTime;

    public float time = 0.5f;
    public float[] _presets = { 0.27f, 0.35f, 0.45f, 0.55f, 0.65f, 0.73f };
    public int _currentPreset;
    public bool autoIcrement;
    public float speed = 1f;
    public Material? _skybox;
    public Gradient? _skyboxColour;
    public Transform? clouds;
    public float cloudOffset;
    public Light? _sun;
    public Gradient? _sunColour;
    public float _northHeading = 136f;
    public float _tilt = 60f;
    public Gradient? _ambientColour;
    public Gradient? _fogColour;
    public float _prevTime;
    public bool overrideSkybox;
    public Material? os_skybox;
    public Color os_skyboxColor = Color.white;

    static DayNightController()
    {
        Statics.Register(() =>
        {
            _instance = null;
            GlobalTime = 0f;
        });
    }

    void Awake()
    {
        _instance = this;
        // Stepping starts from index 2 whatever the starting time is: a first SelectPreset(1) goes
        // to index 3, time 0.55.
        _currentPreset = 2;
        SetTimeOfDay(time, false);
        _prevTime = time;
        // SetTimeOfDay only rotates and tints this material, so it has to be put into the render
        // settings here.
        if (_skybox != null && !overrideSkybox && RenderSettings.skybox != _skybox) RenderSettings.skybox = _skybox;
    }

    void Update()
    {
        // Swings between 0.25 and 0.75, overwriting any time set by hand; at speed 1 each sweep
        // takes one second.
        if (autoIcrement) time = Mathx.PingPong(Time.time * speed, 1f) * 0.5f + 0.25f;
        if (time != _prevTime) SetTimeOfDay(time, false);
    }

    /// <summary>
    /// Distance from noon: 0 at 0.5, 1 at 0 and 1. Times 0.25 and 0.75 both give 0.5, so morning
    /// and evening share gradient colours.
    /// </summary>
    public static float TimeToGradient(float t) => MathF.Abs(2f * t - 1f);

    public void SetTimeOfDay(float t, bool reflectionUpdate)
    {
        time = t;
        _prevTime = t;
        GlobalTime = t;
        float g = TimeToGradient(t);
        if (_sun != null)
        {
            var r = Quaternion.LookRotation(Vector3.down, Vector3.forward);
            r = r * Quaternion.AngleAxis(_northHeading, Vector3.forward);
            r = r * Quaternion.AngleAxis(_tilt, Vector3.up);
            // Each factor turns about the axes left by the previous ones, so the order matters.
            // Noon adds no turn here, 0.25 gives -90 degrees.
            r = r * Quaternion.AngleAxis(t * 360f - 180f, Vector3.right);
            _sun.transform.rotation = r.normalized;
            if (_sunColour != null) _sun.color = _sunColour.Evaluate(g);
        }
        if (overrideSkybox)
        {
            if (os_skybox != null)
            {
                if (RenderSettings.skybox != os_skybox) RenderSettings.skybox = os_skybox;
                // the shown sky takes the tint
                os_skybox.SetColor("_Tint", os_skyboxColor);
            }
        }
        else if (_skybox != null)
        {
            _skybox.SetFloat("_Rotation", (t - 0.5f) * 20f + 85f);
            if (_skyboxColour != null) _skybox.SetColor("_Tint", _skyboxColour.Evaluate(g));
        }
        if (clouds != null) clouds.eulerAngles = new Vector3(0f, t * 22.5f + cloudOffset, 0f);
        // Stays 0 until g passes 1/3 and is full from 2/3; time 0.27 gives g 0.46 and a fade of
        // 0.38.
        Shader.SetGlobalFloat("_NightFade", Mathx.Clamp01(g * 3f - 1f));
        if (_fogColour != null)
        {
            RenderSettings.fogColor = _fogColour.Evaluate(g);
            if (_ambientColour != null) RenderSettings.ambientSkyColor = _ambientColour.Evaluate(g);
        }
    }

    /// <summary>
    /// Only stores the choice; the sky changes at the next SetTimeOfDay.
    /// </summary>
    public void overrideSkyboxSetter(bool over, Material? skybox, Color tint)
    {
        overrideSkybox = over;
        os_skybox = skybox;
        os_skyboxColor = tint;
    }

    public static void SelectPreset(float delta)
    {
        var c = _instance;
        if (c == null) return;
        // Repeat wraps both ways: from index 0, a delta of -1 gives 5 with six presets. Rounding
        // makes a delta of 0.4 no step.
        c._currentPreset = (int)Mathx.Repeat(c._currentPreset + MathF.Round(delta, MidpointRounding.ToEven), c._presets.Length);
        Prefs.SetInt(PresetKey, c._currentPreset);
        c.SetTimeOfDay(c._presets[c._currentPreset], true);
    }
}
