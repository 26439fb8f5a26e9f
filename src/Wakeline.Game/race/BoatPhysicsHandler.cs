/*
 * Reads a parent controller and turns its values into movement, splash and sound. Start picks the
 * controller by protagonist, collects the particle systems and stores the rider's bone pose.
 * Update refreshes steering, gas and speed first, then the splash and the sounds that depend on
 * them, and LateUpdate leans the rider by the smoothed steering. A boat that is not the
 * protagonist takes just its speed from its controller, so its steering parts are left alone. The
 * statics vSpeed and playerBoat are written by the protagonist and cleared by the registered
 * reset.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// Makes a boat look and sound driven, without adding force: handlebar and hull turn with the steering, the
/// rider leans, the splash follows gas and speed, and the engine, idle and boost sounds follow the throttle.
/// </summary>
public class BoatPhysicsHandler : Behaviour
{
    /// <summary>The player's boat speed, every frame.</summary>
    public static float vSpeed;
    public static BoatPhysicsHandler? playerBoat;

    public Transform? mainObject;
    public Torvane_CarControllerV3? vController;
    public Tarnel.Car_Controller? vController2;
    public bool protagonist;
    public Transform? steerHandleObject;
    public float rotThreshold = 25f;
    public float steerInput;
    public float steerValueOrig;
    public float steerValueOrig_dummyLerp;
    public float thisGas;
    public float thisSpeed;
    public Transform? boatPivot;
    public Animator? boatRot_anim;
    public Transform? boatSteerPivot;
    public Vector2 bsp_YLimit = new(0f, 6f);
    public Vector2 bsp_ZLimit = new(0f, -12f);
    public BoatEffectQJ? boatMotion;
    public Transform? particlesT;
    public ParticleSystem[] partArray = Array.Empty<ParticleSystem>();
    public float[] partsStartSpeeds = Array.Empty<float>();
    public bool prt_isLocal;
    public float prt_maxParticlesOnSpeedX = 100f;
    public float prt_defaultSpeedMultiplier = 0.5f;
    public float prt_EmissionRateOverDistanceMultiplier = 1f;
    public List<SceneObject> particlesFirstChilds = new();
    public LayerMask layerForParticles = -1;
    public float rayLength = 1f;

    /// <summary>The rider's spine; it leans with the steering about <see cref="boneRotAxis"/>.</summary>
    public Transform? boneS;
    public Vector3 boneEulers;
    public Vector3 boneRotAxis = new(0f, 0f, -1f);
    public bool boastButtonPressed;
    public float idleMaxVolume = 0.6f;
    public float onRpmMaxVolume = 0.6f;
    public float offRpmMaxVolume = 0.6f;
    public float NOSMaxVolume = 0.6f;
    public float soundsLerpspeed = 2f;
    public bool initSounds;
    public AudioSource? asIdle;
    public AudioSource? asOnRpm;
    public AudioSource? asOffRpm;
    public AudioSource? asNOS;
    public SceneObject? NOSObject;

    // the spine's own pose, put back before each lean so the lean never adds up
    private Quaternion bonePose;

    static BoatPhysicsHandler()
    {
        Statics.Register(() =>
        {
            vSpeed = 0f;
            playerBoat = null;
        });
    }

    void Start()
    {
        if (protagonist)
        {
            vController = GetComponentInParent<Torvane_CarControllerV3>();
            if (vController != null) mainObject = vController.transform;
            playerBoat = this;
            boatRot_anim = boatPivot != null ? boatPivot.GetComponent<Animator>() : null;
            boatMotion = GetComponent<BoatEffectQJ>();
        }
        else
        {
            vController2 = GetComponentInParent<Tarnel.Car_Controller>();
            if (vController2 != null) mainObject = vController2.transform;
        }
        if (particlesT != null)
        {
            partArray = particlesT.GetComponentsInChildren<ParticleSystem>(true);
            // Parallel to partArray: the same index means the same system, so the two arrays have
            // to be rebuilt together.
            partsStartSpeeds = new float[partArray.Length];
            for (int i = 0; i < partArray.Length; i++)
            {
                partArray[i].main.simulationSpace = prt_isLocal ? ParticleSystemSimulationSpace.Local : ParticleSystemSimulationSpace.World;
                // With emission over time at zero, the splash comes from distance travelled, so a
                // boat at rest adds no particles.
                partArray[i].emission.rateOverTime = 0f;
                // Kept because WaterSplashParticles overwrites startSpeed each frame; scaling the
                // live value instead would shrink it further every time.
                partsStartSpeeds[i] = partArray[i].main.startSpeed;
            }
            // Children that are inactive at this point are left out, so raycastsCheck never
            // switches on one the scene had hidden.
            for (int i = 0; i < particlesT.childCount; i++)
                if (particlesT.GetChild(i).gameObject.activeSelf) particlesFirstChilds.Add(particlesT.GetChild(i).gameObject);
            // Other boats get no ray test in Update, so their splash children are switched on once
            // here.
            if (!protagonist) raycastsCheckWaterParts_optAI();
        }
        if (boneS != null) bonePose = boneS.localRotation;
    }

    void Update()
    {
        if (protagonist && vController != null)
        {
            steerValueOrig = vController.steerInput;
            thisGas = vController.gasInput;
            thisSpeed = vController.speed;
            vSpeed = thisSpeed;
            float dt = Time.deltaTime;
            if (boastButtonPressed)
            {
                if (boatRot_anim != null) boatRot_anim.SetBool("boast", true);
                changeAudioVolume(asNOS, NOSMaxVolume);
                NOSObject.setActive2(true);
            }
            else
            {
                if (boatRot_anim != null) boatRot_anim.SetBool("boast", false);
                changeAudioVolume(asNOS, 0f);
                NOSObject.setActive2(false);
            }
            steerValueOrig = Mathx.Clamp(steerValueOrig, -1f, 1f);
            // Smoothed handlebar angle in degrees. At full steering the target is 1 * 25; with dt
            // at 0.02 each frame closes 5 * 0.02 = 0.1 of the gap, so the first frame from rest
            // gives 2.5.
            steerInput = Mathx.Lerp(steerInput, steerValueOrig * rotThreshold, 5f * dt);
            // A second smoothing, kept in the -1 to 1 range and slower than the handlebar's; it
            // drives both the hull pivot and the rider's lean.
            steerValueOrig_dummyLerp = Mathx.Lerp(steerValueOrig_dummyLerp, steerValueOrig, 4f * dt);
            if (steerHandleObject != null)
            {
                var e = steerHandleObject.localEulerAngles;
                steerHandleObject.localEulerAngles = new Vector3(e.x, steerInput, e.z);
            }
            // The y parts of the limits are the angles at full steering: with the defaults, a
            // smoothed 0.5 gives a yaw of 3 and a roll of -6 degrees, and -0.5 gives the mirror
            // image.
            if (boatSteerPivot != null)
                boatSteerPivot.localEulerAngles = new Vector3(0f, steerValueOrig_dummyLerp * bsp_YLimit.y, steerValueOrig_dummyLerp * bsp_ZLimit.y);
        }
        else if (vController2 != null)
        {
            thisSpeed = vController2.currentSpeed;
        }
        if (particlesT != null)
        {
            WaterSplashParticles();
            if (protagonist) raycastsCheck();
        }
        soundsMechanism();
    }

    void LateUpdate()
    {
        if (!protagonist || boneS == null) return;
        boneS.localRotation = bonePose;
        // Full steering leans the spine 20 degrees about boneRotAxis, which with the default axis
        // is -20 on z. Normalizing keeps the product a unit rotation.
        boneS.localRotation = (boneS.localRotation * Quaternion.Euler(boneRotAxis * (steerValueOrig_dummyLerp * 20f))).normalized;
        boneEulers = boneS.localEulerAngles;
    }

    public void WaterSplashParticles()
    {
        // Gas 1 at speed 35 gives 10 + 5 = 15; at speed 140 it would be 30 and is cut to 20. The
        // multiplier comes after the clamp, so a value above 1 can exceed 20.
        float rate = Mathx.Clamp(thisGas * 10f + thisSpeed / 7f, 0f, 20f) * prt_EmissionRateOverDistanceMultiplier;
        for (int i = 0; i < partArray.Length; i++)
        {
            if (partArray[i] == null) continue;
            partArray[i].emission.rateOverDistance = rate;
            // With the defaults, speed 50 is halfway to 100, so the system gets half its stored
            // start speed times 0.5, a quarter of it.
            partArray[i].main.startSpeed = Mathx.Lerp(0f, partsStartSpeeds[i], thisSpeed / prt_maxParticlesOnSpeedX) * prt_defaultSpeedMultiplier;
        }
    }

    public void raycastsCheck()
    {
        // The splash shows while a ray of rayLength straight down from the child hits something in
        // layerForParticles, so it goes off when the boat rises too far above the surface.
        // Switched-off children stay in the list and are tested again next frame.
        foreach (var child in particlesFirstChilds)
            if (child != null) child.SetActive(Physics.Raycast(child.transform.position, Vector3.down, rayLength, layerForParticles));
    }

    public void raycastsCheckWaterParts_optAI()
    {
        foreach (var child in particlesFirstChilds) child.setActive2(true);
    }

    public void soundsMechanism()
    {
        // The templates may not exist yet when the boat starts, so this is tried each frame until
        // BoatRacingSManager has an instance. Copies give each boat its own volume and pitch.
        if (!initSounds)
        {
            var templates = BoatRacingSManager.instance;
            if (templates == null) return;
            asOnRpm = Clone(templates.rpmOnload);
            asOffRpm = Clone(templates.rpmOffload);
            asIdle = Clone(templates.idle);
            asNOS = Clone(templates.NOS);
            initSounds = true;
            return;
        }
        float dt = Time.deltaTime * soundsLerpspeed;
        // Held silent; coasting is voiced below by asOnRpm at half its volume.
        if (asOffRpm != null) asOffRpm.volume = 0f;
        float max = vController != null ? vController.maxspeed : 100f;
        // Gas decides first, then speed. With the default volumes, gas 0.1 at speed 30 is
        // coasting, so asOnRpm heads for 0.3 and idle for 0; gas 0.1 at speed 10 fades the engine
        // out and idle up to 0.6.
        if (thisGas > 0.2f)
        {
            changeAudioVolume(asOnRpm, onRpmMaxVolume);
            if (protagonist && asOnRpm != null) asOnRpm.pitch = Mathx.Lerp(asOnRpm.pitch, thisSpeed.Remap2(0f, max, 0.8f, 1.6f), dt);
            changeAudioVolume(asIdle, 0f);
        }
        else if (thisSpeed > 20f)
        {
            changeAudioVolume(asOnRpm, onRpmMaxVolume * 0.5f);
            if (protagonist && asOnRpm != null)
                asOnRpm.pitch = Mathx.Lerp(asOnRpm.pitch, thisSpeed.Remap2(0f, max, 0.5f, 2f), Time.deltaTime * (soundsLerpspeed + 5f));
            changeAudioVolume(asIdle, 0f);
        }
        else
        {
            changeAudioVolume(asOnRpm, 0f);
            changeAudioVolume(asIdle, idleMaxVolume);
        }
    }

    private AudioSource? Clone(AudioSource? template)
    {
        if (template == null) return null;
        var copy = Instantiate(template.gameObject, transform);
        // The copy of an inactive template is inactive too and could not be heard; the zero local
        // position then puts the sound at the boat.
        copy.SetActive(true);
        copy.transform.localPosition = Vector3.zero;
        return copy.GetComponent<AudioSource>();
    }

    public void changeAudioVolume(AudioSource? source, float v)
    {
        // Closes part of the remaining gap each frame, so the sound fades instead of jumping: with
        // dt at 0.02 and soundsLerpspeed at 2 that is 4 percent, or 0.024 on the first frame from
        // 0 towards 0.6. Reaching v therefore takes repeated calls.
        if (source != null) source.volume = Mathx.Lerp(source.volume, v, Time.deltaTime * soundsLerpspeed);
    }
}
