/*
 * Turns the player's speed and nitro into camera and boost effects once per frame. LateUpdate
 * first decides BOAST, then derives targetFOV from the speed, and last runs either boastEffect or
 * boastEffectDisable, which ease the cameras towards that angle and switch the effects. Speed and
 * body come from static fields of HV2_BusCollider. Start picks the main camera and asks for the
 * boost objects a second later; boastFlag holds back their switching until then.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// On the race camera: the view widens with the player's speed; while the nitro is held it widens more, shows
/// the boost objects, pushes the boat, blurs on strong devices and plays the boost sound.
/// </summary>
public class SpeedVehicleCameraEffects : Behaviour
{
    public Camera? cam;
    public bool self;
    public Torvane_MobileButtons? torvaneBtns;
    /// <summary>
    /// x is the view angle up to startSpeed, y the one from maxSpeed on.
    /// </summary>
    public Vector2 perspectiveLimit = new(60f, 65f);
    public float startSpeed = 60f;
    public float maxSpeed = 120f;
    /// <summary>
    /// Worked out once in Start, so later changes to startSpeed or maxSpeed don't alter the speed
    /// range.
    /// </summary>
    public float diff;
    public bool boastFlag;
    public float speed;
    public bool BOAST;
    public float boastAddFOV = 10f;
    public float lerpValue;
    public float findT;
    public float targetFOV;
    public float lerpSpeed = 1f;
    public float boastLerpSpeed = 5f;
    public SceneObject? PostEffect;
    public bool highDevice;
    public bool highDeviceOnce;
    public Camera?[] cams = Array.Empty<Camera?>();
    public SceneObject?[] boastNosParts = Array.Empty<SceneObject?>();
    public MotionBlur? blurScript;
    public AudioSource? NOS_Sound;

    void Start()
    {
        if (self) cam = GetComponent<Camera>();
        if (cam == null && cams.Length > 0) cam = cams[0];
        diff = maxSpeed - startSpeed;
        Invoke(nameof(get_NOS_parts), 1f);
    }

    /// <summary>
    /// LateUpdate no longer runs on a disabled component, so a blur left on would stay on.
    /// </summary>
    void OnDisable() => blurImageFunc(false);

    /// <summary>The boost objects of the boat the player camera follows.</summary>
    public void get_NOS_parts()
    {
        var chase = GetComponent<Tarnel.PlayerCamera>();
        var hooks = chase != null && chase.target != null ? chase.target.GetComponent<HV2_BusCollider>() : null;
        if (hooks != null) boastNosParts = hooks.turboNos;
        // Set even when no boost objects were found; boastNosParts then keeps the array it had.
        boastFlag = true;
    }

    void LateUpdate()
    {
        boastFunc();
        speed = HV2_BusCollider.vSpeed;
        // At speed 90 with the default limits this is 30 / 60 = 0.5, which makes targetFOV 62.5.
        // The clamp keeps slower and faster speeds at 60 and 65.
        findT = Mathx.Clamp01((speed - startSpeed) / diff);
        targetFOV = Mathx.Lerp(perspectiveLimit.x, perspectiveLimit.y, findT);
        if (BOAST) boastEffect();
        else boastEffectDisable();
    }

    /// <summary>Boost while the player's nitro is held, the boat is controllable and the race runs.</summary>
    public void boastFunc()
    {
        var body = HV2_BusCollider.vRigidBody;
        var car = body != null ? body.GetComponent<Torvane_CarControllerV3>() : null;
        var race = Tarnel.RaceManager.instance;
        BOAST = car != null && car.canControl && car.boostInput > 0.1f && race != null && race.raceStarted;
    }

    public void boastEffect()
    {
        // The memory check is made once, on the first boost, and its result decides whether
        // blurImageFunc may turn the blur on.
        if (!highDeviceOnce)
        {
            highDeviceOnce = true;
            highDevice = Device.systemMemorySize > 3000;
        }
        // Each frame covers a share of the remaining gap: at 0.02 s and speed 5 it is 10 percent,
        // against 2 percent on the way back at lerpSpeed 1. The view so opens quickly and closes
        // gently.
        setFOVCams(Mathx.Lerp(CurrentFOV(), targetFOV + boastAddFOV, Time.deltaTime * boastLerpSpeed));
        if (boastFlag) boastNosParts.setActiveArr(true);
        blurImageFunc(true);
        var body = HV2_BusCollider.vRigidBody;
        if (body != null) body.AddForce(body.transform.forward * 3000f, ForceMode.Force);
        // The check keeps the sound from starting over on every frame of the boost.
        if (NOS_Sound != null && !NOS_Sound.isPlaying) NOS_Sound.Play();
    }

    public void boastEffectDisable()
    {
        setFOVCams(Mathx.Lerp(CurrentFOV(), targetFOV, Time.deltaTime * lerpSpeed));
        PostEffect.setActive2(false);
        if (boastFlag) boastNosParts.setActiveArr(false);
        blurImageFunc(false);
        if (NOS_Sound != null && NOS_Sound.isPlaying) NOS_Sound.Stop();
    }

    /// <summary>
    /// Without a main camera the easing starts from the narrow limit.
    /// </summary>
    private float CurrentFOV() => cam != null ? cam.fieldOfView : perspectiveLimit.x;

    public void setFOVCams(float fov)
    {
        if (cam != null) cam.fieldOfView = fov;
        foreach (var c in cams)
            if (c != null) c.fieldOfView = fov;
    }

    public void blurImageFunc(bool on)
    {
        if (blurScript != null) blurScript.enabled = on && highDevice;
    }

    public void getCurrentSpeed() => speed = HV2_BusCollider.vSpeed;
}
