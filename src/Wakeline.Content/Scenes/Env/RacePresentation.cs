using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// What the player sees and hears of a race around the kit: the camera manager with the chase camera, its speed
/// effects and key switch, the end camera, the start rig with its lights and beeps, the kit's sounds and music,
/// the engine sound templates, the pickup and stunt effects and the flip texts.
/// </summary>
public static class RacePresentation
{
    /// <summary>The chase camera (off until GO), the end camera and the manager that switches them.</summary>
    public static PlayerCamera Cameras(SceneObject kit)
    {
        var chase = Child("PlayerCamera", kit);
        chase.tag = "MainCamera";
        var cam = chase.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 2200f;
        cam.cullingMask = EnvPalette.WorldLayers;
        cam.enabled = false;
        var player = chase.AddComponent<PlayerCamera>();
        // a 4 m boat wants the camera farther back and higher than the kit's car defaults
        player.distance = 7.5f;
        player.height = 2.6f;
        player.lookAtHeight = 1.2f;
        player.camAngles_list = new[]
        {
            new PlayerCamera.camAngleEntity { distance = 7.5f, height = 2.6f, lookAtHeight = 1.2f },
            new PlayerCamera.camAngleEntity { distance = 11f, height = 4.2f, lookAtHeight = 1f },
            new PlayerCamera.camAngleEntity { distance = 5f, height = 1.6f, lookAtHeight = 1.3f },
        };
        var effects = chase.AddComponent<SpeedVehicleCameraEffects>();
        effects.self = true;
        var blur = chase.AddComponent<MotionBlur>();
        blur.blurAmount = 0.45f;
        blur.enabled = false;
        effects.blurScript = blur;
        effects.NOS_Sound = Screens.Sound(chase, RaceSynth.Nitro(), 0.5f);
        effects.NOS_Sound.loop = true;
        // the direction arrow low in the view, turned toward the next path node
        var arrow = new SceneObject("WaypointArrow");
        arrow.transform.SetParent(chase.transform, false);
        arrow.transform.localPosition = new Vector3(0f, 1.1f, 6f);
        Shapes.Add("Arrow", Minimap.Arrow(), EnvPalette.Glow(new Color(0.3f, 1f, 0.55f)), Vector3.zero, new Vector3(0.9f, 1f, 0.9f), parent: arrow.transform);
        arrow.SetActive(false);

        var end = Child("CinematicCamera", kit);
        var endCam = end.AddComponent<Camera>();
        endCam.fieldOfView = 50f;
        endCam.farClipPlane = 2200f;
        endCam.cullingMask = EnvPalette.WorldLayers;
        endCam.enabled = false;
        end.AddComponent<CinematicCamera>();

        var quality = Inactive("QualityManager", kit);
        quality.AddComponent<HV_QualityManager>().playerCameraF = cam;
        quality.SetActive(true);

        var managerObject = Inactive("CameraManager", kit);
        var manager = managerObject.AddComponent<CameraManager>();
        manager.playerCamera = cam;
        manager.playerCameraGO = chase;
        manager.cinematicCamera = endCam;
        manager.waypointArrow = arrow.transform;
        managerObject.SetActive(true);
        return player;
    }

    /// <summary>
    /// The start rig on the grid: a pivot on the player's boat (distance 0, so the cameras circle the boat itself),
    /// the waiting camera and one camera per countdown step, four start lights over the view and a beep per step.
    /// </summary>
    public static void StartRig(SceneObject start, Transform hud)
    {
        var rigObject = Inactive("StartCinematics", start);
        var rig = rigObject.AddComponent<HV_RaceStartCinematics>();
        rig.distance = 0f;
        rig.height = 1f;
        rig.lerpSpeed = 1.5f;
        var pivot = Child("Pivot", rigObject);
        rig.pivot = pivot.transform;
        rig.rotPivot = Child("RotPivot", pivot).transform;
        // the waiting camera high behind, then the left side, the right side low, and from ahead
        StartCamera(rig.rotPivot, "StartCam 0", new Vector3(0f, 9f, -30f), new Vector3(0f, 0f, 6f));
        StartCamera(rig.rotPivot, "StartCam 1", new Vector3(-12f, 3f, -4f), new Vector3(0f, 0f, 0f));
        StartCamera(rig.rotPivot, "StartCam 2", new Vector3(10f, 2f, 5f), new Vector3(0f, 0.5f, 0f));
        StartCamera(rig.rotPivot, "StartCam 3", new Vector3(0f, 2.5f, 13f), new Vector3(0f, 0.6f, 0f));
        rig.startAS = Screens.Sound(rigObject, RaceSynth.Beep(), 0.9f);
        rig.startSounds = new AudioClip?[] { RaceSynth.Light(0), RaceSynth.Light(1), RaceSynth.Light(2), RaceSynth.Horn() };

        var lights = Ui.Rect(hud, "StartLights").Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(360f, 90f));
        rig.startImages = new SceneObject?[4];
        for (int i = 0; i < 4; i++)
        {
            var colour = i < 3 ? new Color(1f, 0.2f, 0.15f) : new Color(0.2f, 1f, 0.35f);
            var light = Ui.Rect(lights, "Light" + i).Stretch();
            // the first light brings the row's panel and its dark sockets, so the row goes with the lights
            if (i == 0)
            {
                Ui.PanelBox(light, "Back", new Color(0.05f, 0.06f, 0.1f, 0.8f)).rectTransform.Stretch();
                for (int k = 0; k < 4; k++)
                    Ui.Image(light, "Socket" + k, UiSprites.Circle, new Color(0.2f, 0.2f, 0.24f)).rectTransform
                        .Place(new Vector2(0.5f, 0.5f), new Vector2(-126f + 84f * k, 0f), new Vector2(62f, 62f));
            }
            Ui.Image(light, "Lamp", UiSprites.Circle, colour).rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-126f + 84f * i, 0f), new Vector2(62f, 62f));
            light.gameObject.SetActive(false);
            rig.startImages[i] = light.gameObject;
        }
        rigObject.SetActive(true);
    }

    private static void StartCamera(Transform rotPivot, string name, Vector3 at, Vector3 lookAt)
    {
        var holder = Child(name, rotPivot.gameObject);
        var go = Child("Cam", holder);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.LookRotation(lookAt - at);
        var cam = go.AddComponent<Camera>();
        cam.depth = 1f;
        cam.fieldOfView = 55f;
        cam.farClipPlane = 2200f;
        cam.cullingMask = EnvPalette.WorldLayers;
    }

    /// <summary>The kit's sound manager with the countdown and start sounds and the music after GO, and the engine sound templates.</summary>
    public static void Sounds(SceneObject kit)
    {
        var go = Inactive("SoundManager", kit);
        go.AddComponent<AudioSource>().playOnAwake = false;
        var sounds = go.AddComponent<Tarnel.SoundManager>();
        sounds.defaultSounds.countdownSound = null;
        sounds.defaultSounds.checkpointSound = RaceSynth.Chime();
        sounds.musicStart = Tarnel.SoundManager.MusicStart.AfterCountdown;
        sounds.backgroundMusic.Add(RaceSynth.Music());
        go.SetActive(true);

        var templates = Inactive("BoatSounds", kit).AddComponent<BoatRacingSManager>();
        templates.rpmOnload = Loop(templates.gameObject, "RpmOnload", RaceSynth.Engine("engine_onload", 70f, 0.25f));
        templates.rpmOffload = Loop(templates.gameObject, "RpmOffload", RaceSynth.Engine("engine_offload", 60f, 0.4f));
        templates.idle = Loop(templates.gameObject, "Idle", RaceSynth.Engine("engine_idle", 44f, 0.5f));
        templates.NOS = Loop(templates.gameObject, "NOS", RaceSynth.Nitro());
        templates.gameObject.SetActive(true);
    }

    // an inactive looping 3D source: a template the boats clone
    private static AudioSource Loop(SceneObject parent, string name, AudioClip clip)
    {
        var go = Inactive(name, parent);
        var a = go.AddComponent<AudioSource>();
        a.clip = clip;
        a.loop = true;
        a.playOnAwake = true;
        a.volume = 0f;
        a.spatialBlend = 1f;
        a.minDistance = 6f;
        return a;
    }

    /// <summary>The pickup and stunt effects: coin and stunt sounds, three particle bursts, and the flip texts.</summary>
    public static HV_GPEffects Effects(Transform hud)
    {
        var fx = new SceneObject("HV_GPEffects").AddComponent<HV_GPEffects>();
        fx.as_coin = Clips(fx.gameObject, "CoinSounds", SoundSynth.Coin());
        fx.as_stunt = Clips(fx.gameObject, "StuntSounds", SoundSynth.Whoosh(), SoundSynth.Splash());
        var bursts = Child("StuntParticles", fx.gameObject);
        fx.particles_par_stunt = bursts.transform;
        Color[] colours = { new(1f, 0.85f, 0.2f), new(0.4f, 0.9f, 1f), new(1f, 0.45f, 0.7f) };
        for (int i = 0; i < colours.Length; i++)
        {
            var burst = Child("Burst" + i, bursts);
            var ps = burst.AddComponent<ParticleSystem>();
            ps.main.loop = false;
            ps.main.duration = 0.3f;
            ps.main.startLifetime = 1.1f;
            ps.main.startSpeed = 9f;
            ps.main.startSize = 0.5f;
            ps.main.startColor = colours[i];
            ps.main.gravityModifier = 0.8f;
            ps.main.maxParticles = 80;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.emission.rateOverTime = 220f;
        }

        var flips = new SceneObject("FlipCounter").AddComponent<F_FlipDotOrCrossProduct>();
        // the counter's level frame turns with the boat, so a roll counts whichever way the boat heads
        var follow = flips.gameObject.AddComponent<MinimapFollowTarget>();
        follow.followPosition = false;
        flips.txt_vFlip = FlipText(hud, "VFlipText", 60f);
        flips.txt_hFlip = FlipText(hud, "HFlipText", 0f);
        return fx;
    }

    private static Transform Clips(SceneObject parent, string name, params AudioClip[] clips)
    {
        var holder = Child(name, parent);
        Screens.Sound(holder, clips[0], 0.9f);
        for (int i = 0; i < clips.Length; i++) Screens.Sound(Child("Clip" + i, holder), clips[i]);
        return holder.transform;
    }

    private static Text FlipText(Transform hud, string name, float y)
    {
        var t = Ui.Text(hud, name, "", 54, color: new Color(1f, 0.86f, 0.2f), bold: true);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f + y), new Vector2(520f, 80f));
        t.gameObject.AddComponent<TextFade>();
        t.gameObject.SetActive(false);
        return t;
    }

    private static SceneObject Inactive(string name, SceneObject parent)
    {
        var go = Child(name, parent);
        go.SetActive(false);
        return go;
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
