/*
 * Boots a small hand-made scene per test and checks one optional component, or a pair of them, in
 * isolation. The objects are made inside the boot callback and fetched again by name afterwards,
 * so the names given there must match the later lookups. Most checks set up a value or an object
 * that must not change beside the one that must, so that a component acting too widely is noticed
 * too.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

/// <summary>The optional pieces: the motorbike kit adapter, the input feeder, particle hits and the two camera variants.</summary>
[Collection(RuntimeCollection.Name)]
public class VariantsTests
{
    /// <summary>
    /// Counts calls to damage on the object that carries it. It shares no interface with
    /// particlesCollision, so the method is found by its name and must keep it.
    /// </summary>
    public sealed class DamageCount : Behaviour
    {
        public int hits;

        public void damage() => hits++;
    }

    [Fact]
    public void The_motorbike_adapter_logs_the_bike_shows_its_settings_and_copies_a_component_field_by_field()
    {
        using var h = MissionRig.Boot(() =>
        {
            var bike = new SceneObject("Bike");
            var model = new SceneObject("Model");
            model.transform.SetParent(bike.transform, false);
            // The three children start inactive, so the later checks show that moreSetting wakes
            // Components and Sounds but leaves Other alone.
            foreach (var n in new[] { "Components", "Sounds", "Other" })
            {
                var c = new SceneObject(n);
                c.transform.SetParent(model.transform, false);
                c.SetActive(false);
            }
            var cam = bike.AddComponent<VehicleCamera>();
            // The copy is checked with 9 in a plain field and 4 inside an array element, so both
            // sorts of field have to arrive.
            cam.distance = 9f;
            cam.camAnglesList = new[] { new camAnglesStruct { distance = 4f } };
            new SceneObject("Kit").AddComponent<controller_kit_msk>();
            // This object starts without a camera, so the VehicleCamera found on it later can only
            // come from CopyComponent.
            new SceneObject("Copy");
        });
        var kit = h.Get<controller_kit_msk>("Kit");
        var bike = h.Get("Bike");
        kit.changePlayer(bike);
        Assert.True(h.Logged("Bikeselllctd"));
        kit.moreSetting(bike);
        Assert.True(h.Get("Bike/Model/Components").activeSelf);
        Assert.True(h.Get("Bike/Model/Sounds").activeSelf);
        Assert.False(h.Get("Bike/Model/Other").activeSelf);
        var copy = controller_kit_msk.CopyComponent(bike.GetComponent<VehicleCamera>()!, h.Get("Copy"));
        Assert.Same(copy, h.Get("Copy").GetComponent<VehicleCamera>());
        Assert.Equal(9f, copy.distance);
        Assert.Equal(4f, copy.camAnglesList[0].distance);
    }

    [Fact]
    public void The_input_feeder_without_a_character_says_so_and_with_one_writes_the_axes()
    {
        using var h = MissionRig.Boot(() =>
        {
            // This object has no Character_Controller and brings out the log line; the hero below
            // has one and receives the axes.
            new SceneObject("Lonely").AddComponent<cnController>();
            var hero = MissionRig.Hero(new Vector3(0f, 0.1f, 0f));
            hero.AddComponent<cnController>();
            MissionRig.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        });
        h.Frames(2);
        Assert.True(h.Logged(" 'Character_Controller' not found"));
        MissionRig.Hold(h, KeyCode.W, KeyCode.D);
        h.Frames(6);
        var move = h.Get<Character_Controller>("Hero");
        // The comparison is exact, so the axes must have reached their full value within the six
        // frames, and inputMove must be back at zero six frames after the release.
        Assert.Equal(1f, move.inputMove);
        Assert.Equal(1f, move.inputRotate);
        MissionRig.Release(h);
        h.Frames(6);
        Assert.Equal(0f, move.inputMove);
    }

    [Fact]
    public void Emitting_particles_send_damage_to_what_lies_along_the_emission_and_nothing_once_stopped()
    {
        using var h = MissionRig.Boot(() =>
        {
            var fx = new SceneObject("Flames");
            // Without play on awake, the first half second gives a silent stretch in which Near
            // must count no hits.
            fx.AddComponent<ParticleSystem>().playOnAwake = false;
            var hits = fx.AddComponent<particlesCollision>();
            // Both slots start empty. The component is expected to put its own particle system
            // into the slot named by currentIndex, here 1.
            hits.particles_ = new ParticleSystem?[2];
            hits.currentIndex = 1;
            var near = new SceneObject("Near");
            near.transform.position = new Vector3(0f, 0f, 2f);
            near.AddComponent<BoxCollider>();
            near.AddComponent<DamageCount>();
            var far = new SceneObject("Far");
            // Far lies on the same line as Near, 6 m behind it, and must stay at zero.
            far.transform.position = new Vector3(0f, 0f, 8f);
            far.AddComponent<BoxCollider>();
            far.AddComponent<DamageCount>();
        });
        h.Frames(2);
        var hits = h.Get<particlesCollision>("Flames");
        Assert.Same(h.Get<ParticleSystem>("Flames"), hits.particles_[1]);
        h.Seconds(0.5);
        Assert.Equal(0, h.Get<DamageCount>("Near").hits);
        h.Get<ParticleSystem>("Flames").Play();
        h.Seconds(0.5);
        int during = h.Get<DamageCount>("Near").hits;
        Assert.True(during > 0);
        Assert.Equal(0, h.Get<DamageCount>("Far").hits);
        h.Get<ParticleSystem>("Flames").Stop();
        h.Frames(2);
        // The count is taken two frames after Stop, so a hit landing in those frames belongs to
        // the baseline and does not fail the test.
        int after = h.Get<DamageCount>("Near").hits;
        h.Seconds(0.5);
        Assert.Equal(after, h.Get<DamageCount>("Near").hits);
    }

    [Fact]
    public void The_camera_variants_pitch_by_their_angle_or_keep_their_rotation_and_step_views_on_C()
    {
        using var h = MissionRig.Boot(() =>
        {
            var car = new SceneObject("Car");
            // The car is pitched by 10 degrees so that CamO's expected 35 can be told apart from
            // an angle with the car's own pitch added.
            car.transform.rotation = Quaternion.Euler(10f, 0f, 0f);
            var o = new SceneObject("CamO").AddComponent<VehicleCameraO>();
            o.Angle = 35f;
            o.balanceAx = true;
            // One extra view gives Switch two values: C steps it from 0 to 1, and the next press
            // wraps it to 0.
            o.cameraSwitchView = new Transform?[1];
            var x = new SceneObject("CamX").AddComponent<VehicleCameraExcludePR>();
            x.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            x.heightX = 2f;
            x.distance = 4f;
        });
        var car = h.Get("Car").transform;
        var o = h.Get<VehicleCameraO>("CamO");
        var x = h.Get<VehicleCameraExcludePR>("CamX");
        o.SetTarget(car);
        x.SetTarget(car);
        h.Frames(3);
        Assert.Equal(35f, o.transform.eulerAngles.x, 2);
        Assert.Equal(90f, x.transform.eulerAngles.y, 2);
        // CamX keeps its yaw of 90 and so looks along +x. Four metres back from the car at the
        // origin and 2 m up gives (-4, 2, 0).
        Assert.True((x.transform.position - new Vector3(-4f, 2f, 0f)).magnitude < 0.01f, x.transform.position.ToString());
        h.Key(KeyCode.C);
        Assert.Equal(1, o.Switch);
        h.Key(KeyCode.C);
        Assert.Equal(0, o.Switch);
    }
}
