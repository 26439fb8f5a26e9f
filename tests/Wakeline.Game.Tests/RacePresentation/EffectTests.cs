/*
 * Drives the speed camera effects, the boat's looks, the quality manager and the bobbing model
 * with fixed inputs, then checks what they settle on. Tests of the camera effects start from Rig,
 * which builds a boat and a camera and switches the car controller off, so that a speed or input
 * written by the test stays put. Values that ease towards a target get many frames before they are
 * compared. Memory size is set before the components that depend on it are created.
 */
using Wakeline.Kits;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The speed camera effects and the boat's looks: field of view by speed and boost, splash, engine sound, lean, bobbing.</summary>
[Collection(RuntimeCollection.Name)]
public class EffectTests
{
    /// <summary>
    /// A frame runs before the car is disabled, so the components have started and the effects can
    /// find the boat. From then on the car's own frame code no longer overwrites the speed. Gravity
    /// is off, so a velocity seen later does not come from falling.
    /// </summary>
    private static (SpeedVehicleCameraEffects fx, Camera cam, Torvane_CarControllerV3 car) Rig(Harness h)
    {
        var boat = new SceneObject("PlayerBoat");
        var body = boat.AddComponent<Rigidbody>();
        body.useGravity = false;
        var car = boat.AddComponent<Torvane_CarControllerV3>();
        boat.AddComponent<HV2_BusCollider>();
        var camObject = new SceneObject("PlayerCamera");
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        var fx = camObject.AddComponent<SpeedVehicleCameraEffects>();
        fx.self = true;
        h.Frames();
        car.enabled = false;
        return (fx, cam, car);
    }

    /// <summary>
    /// Rows fit 60 + 5 × (speed − 60) / 60, held between 60 and 65: speed 90 gives 62.5, and 150
    /// stays at 65. The long runs let the camera ease to its target before the comparison, which is
    /// why 900 frames come before the first check and 300 more after the boost.
    /// </summary>
    [Theory]
    [InlineData(50f, 60f)]
    [InlineData(60f, 60f)]
    [InlineData(90f, 62.5f)]
    [InlineData(120f, 65f)]
    [InlineData(150f, 65f)]
    public void The_view_widens_with_speed_and_ten_more_while_boosting(float speed, float fov)
    {
        using var h = Harness.Empty();
        Stage.Kit();
        var (fx, cam, car) = Rig(h);
        // The speed is written through reflection, in place of driving the boat up to it.
        typeof(Torvane_CarControllerV3).GetProperty("speed")!.SetValue(car, speed);
        h.Frames(900);
        Assert.Equal(fov, fx.targetFOV, 3);
        Assert.Equal(fov, cam.fieldOfView, 1);
        car.canControl = true;
        car.boostInput = 1f;
        h.Frames(300);
        Assert.True(fx.BOAST);
        Assert.Equal(fov + 10f, cam.fieldOfView, 1);
    }

    /// <summary>
    /// Each row takes away one of the three conditions for a boost: the race started, the boat
    /// controllable, the nitro held. With the other two met, the velocity must still be exactly
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, 1f)]
    [InlineData(true, true, 0f)]
    public void Without_the_nitro_held_or_before_go_there_is_no_push(bool started, bool controllable, float nitro)
    {
        using var h = Harness.Empty();
        Stage.Kit(started: started);
        var (fx, _, car) = Rig(h);
        car.canControl = controllable;
        car.boostInput = nitro;
        h.Frames(30);
        Assert.False(fx.BOAST);
        Assert.Equal(Vector3.zero, car.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void Boosting_pushes_the_boat_forward()
    {
        using var h = Harness.Empty();
        Stage.Kit();
        var (_, _, car) = Rig(h);
        car.canControl = true;
        car.boostInput = 1f;
        h.Frames(30);
        // The boat is not rotated, so forward is +z. With gravity off and the car component
        // disabled, the speed along z has to come from the boost.
        Assert.True(car.GetComponent<Rigidbody>()!.velocity.z > 0.1f);
    }

    [Fact]
    public void Without_a_players_boat_the_effects_do_nothing()
    {
        using var h = Harness.Empty();
        Stage.Kit();
        var cam = new SceneObject("PlayerCamera").AddComponent<Camera>();
        cam.gameObject.AddComponent<SpeedVehicleCameraEffects>().self = true;
        h.Frames(10);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    /// <summary>
    /// The limit is exclusive: 3000 leaves the blur off and 3001 turns it on. The blur starts
    /// disabled and must be off again within two frames of letting go of the nitro.
    /// </summary>
    [Theory]
    [InlineData(3000, false)]
    [InlineData(3001, true)]
    public void Boost_blurs_only_with_more_than_3000_MB(int memory, bool blur)
    {
        using var h = Harness.Empty();
        App.Config.MemoryMB = memory;
        Stage.Kit();
        var (fx, cam, car) = Rig(h);
        fx.blurScript = cam.gameObject.AddComponent<MotionBlur>();
        fx.blurScript.enabled = false;
        car.canControl = true;
        car.boostInput = 1f;
        h.Frames(3);
        Assert.Equal(blur, fx.blurScript.enabled);
        car.boostInput = 0f;
        h.Frames(2);
        Assert.False(fx.blurScript.enabled);
    }

    /// <summary>
    /// The first row's 2200 equals the distance the camera already has. The object is activated
    /// after its fields are set and no frame is run, so the settings must be applied on activation.
    /// </summary>
    [Theory]
    [InlineData(4096, 2200f, true)]
    [InlineData(2500, 210f, false)]
    [InlineData(1500, 185f, false)]
    public void Less_memory_draws_less_far_and_hides_the_detailed_trees(int memory, float farClip, bool trees)
    {
        using var h = Harness.Empty();
        App.Config.MemoryMB = memory;
        var cam = new SceneObject("PlayerCamera").AddComponent<Camera>();
        cam.farClipPlane = 2200f;
        var go = new SceneObject("Quality");
        go.SetActive(false);
        var quality = go.AddComponent<HV_QualityManager>();
        quality.playerCameraF = cam;
        quality.highPolyTrees = new SceneObject("Trees");
        go.SetActive(true);
        Assert.Equal((farClip, trees), (cam.farClipPlane, quality.highPolyTrees.activeSelf));
    }

    /// <summary>
    /// Rows fit a rate of 10 × gas + speed / 7: gas 0.5 at speed 7 gives 5 + 1 = 6. The start speed
    /// scales the stored 8 by speed / 100, at most 1, and then by half, so speed 70 gives 2.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 70f, 20f)]
    [InlineData(0f, 35f, 5f)]
    [InlineData(0.5f, 7f, 6f)]
    public void The_splash_follows_gas_and_speed(float gas, float speed, float rate)
    {
        using var h = Harness.Empty();
        var looks = new SceneObject("Rival").AddComponent<BoatPhysicsHandler>();
        var spray = new SceneObject("Spray").AddComponent<ParticleSystem>();
        spray.main.startSpeed = 8f;
        looks.partArray = new[] { spray };
        looks.partsStartSpeeds = new[] { 8f };
        looks.thisGas = gas;
        looks.thisSpeed = speed;
        looks.WaterSplashParticles();
        Assert.Equal(rate, spray.emission.rateOverDistance, 4);
        Assert.Equal(8f * Math.Min(1f, speed / 100f) * 0.5f, spray.main.startSpeed, 4);
    }

    /// <summary>The player's boat with its four engine sounds: gas and speed held for two seconds.</summary>
    [Theory]
    [InlineData(1f, 55f, 0.6f, 0f, 1.2f)]
    [InlineData(0f, 55f, 0.3f, 0f, 1.25f)]
    [InlineData(0f, 10f, 0f, 0.6f, 1f)]
    public void The_engine_sound_follows_the_throttle(float gas, float speed, float onload, float idle, float pitch)
    {
        using var h = Harness.Empty();
        var templates = new SceneObject("BoatSounds").AddComponent<BoatRacingSManager>();
        // The templates are inactive, silent and looping. A volume heard later must therefore have
        // been set by the looks component.
        foreach (var n in new[] { "OnLoad", "OffLoad", "Idle", "NOS" })
        {
            var go = new SceneObject(n);
            go.transform.SetParent(templates.transform, false);
            go.SetActive(false);
            var a = go.AddComponent<AudioSource>();
            a.clip = Stage.Clip(n);
            a.loop = true;
            a.volume = 0f;
        }
        templates.rpmOnload = templates.transform.Find("OnLoad")!.GetComponent<AudioSource>();
        templates.rpmOffload = templates.transform.Find("OffLoad")!.GetComponent<AudioSource>();
        templates.idle = templates.transform.Find("Idle")!.GetComponent<AudioSource>();
        templates.NOS = templates.transform.Find("NOS")!.GetComponent<AudioSource>();
        var boat = new SceneObject("PlayerBoat");
        boat.AddComponent<Rigidbody>().useGravity = false;
        var car = boat.AddComponent<Torvane_CarControllerV3>();
        car.maxspeed = 110f;
        var looks = boat.AddComponent<BoatPhysicsHandler>();
        looks.protagonist = true;
        // Two frames let the looks component start with the car running; afterwards the car is
        // switched off so that the speed and gas set below hold.
        h.Frames(2);
        car.enabled = false;
        typeof(Torvane_CarControllerV3).GetProperty("speed")!.SetValue(car, speed);
        car.externalController = true;
        car.gasInput = gas;
        // Six seconds give volumes and pitch time to settle. Of the four sounds, idle and on-load
        // are the ones checked for playing, and they must keep playing even at volume 0, as the
        // on-load sound does in the last row.
        h.Seconds(6);
        Assert.True(looks.initSounds);
        Assert.Equal(onload, looks.asOnRpm!.volume, 2);
        Assert.Equal(idle, looks.asIdle!.volume, 2);
        Assert.Equal(0f, looks.asOffRpm!.volume);
        Assert.Equal(pitch, looks.asOnRpm.pitch, 2);
        Assert.True(looks.asIdle.isPlaying && looks.asOnRpm.isPlaying);
    }

    /// <summary>
    /// Full steering should reach the second value of each limit pair: 5 degrees of yaw and −10 of
    /// roll for the model, with the rider at −20. The angles are compared through DeltaAngle
    /// because Euler angles may read as 340 instead of −20. Two more seconds at the same steering
    /// must change nothing, which would fail if the lean were added to the bone's angle on every
    /// frame.
    /// </summary>
    [Fact]
    public void The_rider_leans_with_the_steering_without_adding_up()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("PlayerBoat");
        boat.AddComponent<Rigidbody>().useGravity = false;
        var car = boat.AddComponent<Torvane_CarControllerV3>();
        var looks = boat.AddComponent<BoatPhysicsHandler>();
        looks.protagonist = true;
        looks.boatSteerPivot = new SceneObject("Model").transform;
        looks.boatSteerPivot.SetParent(boat.transform, false);
        looks.bsp_YLimit = new Vector2(0f, 5f);
        looks.bsp_ZLimit = new Vector2(0f, -10f);
        looks.boneS = new SceneObject("Rider").transform;
        looks.boneS.SetParent(looks.boatSteerPivot, false);
        h.Frames(2);
        car.externalController = true;
        car.steerInput = 1f;
        h.Seconds(4);
        Assert.Equal(0f, Mathx.DeltaAngle(looks.boneS.localEulerAngles.z, -20f), 1);
        Assert.Equal(0f, Mathx.DeltaAngle(looks.boatSteerPivot.localEulerAngles.z, -10f), 1);
        Assert.Equal(0f, Mathx.DeltaAngle(looks.boatSteerPivot.localEulerAngles.y, 5f), 1);
        h.Seconds(2);
        Assert.Equal(0f, Mathx.DeltaAngle(looks.boneS.localEulerAngles.z, -20f), 1);
    }

    [Fact]
    public void A_bobbing_model_moves_02_up_and_down_and_rolls_3_degrees()
    {
        using var h = Harness.Empty();
        var model = new SceneObject("Buoy");
        model.transform.position = new Vector3(0f, 1f, 0f);
        var bob = model.AddComponent<BoatEffectQJ>();
        // The starting values lie outside the expected range, so the first frame replaces both.
        // Over 600 frames the extremes must come out 0.2 either side of the starting height 1,
        // which origY keeps.
        float low = 9f, high = -9f, roll = 0f;
        for (int i = 0; i < 600; i++)
        {
            h.Frames();
            low = Math.Min(low, model.transform.position.y);
            high = Math.Max(high, model.transform.position.y);
            roll = Math.Max(roll, Math.Abs(Mathx.DeltaAngle(0f, model.transform.localEulerAngles.z)));
        }
        Assert.Equal((0.8f, 1.2f, 3f), (MathF.Round(low, 2), MathF.Round(high, 2), MathF.Round(roll, 1)));
        Assert.Equal(1f, bob.origY);
    }
}
