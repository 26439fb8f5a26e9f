/*
 * Boots the built game content and checks how the race looks in its real scenes. ToGo runs a
 * career race until raceStarted, and the tests then look up the live marker, rider or ramp and
 * advance frames until the effect shows. The objects come from the content by name or through
 * statics such as RaceManager.instance and JetskiStunt.stuntScript, so renaming one in the content
 * breaks the lookup here. The water test boots an environment scene directly and needs no race.
 */
using Tarnel;
using Wakeline.Content;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The race's looks over the real content: the guide marker's hoop, the stunt ramps on the water and the rider's stunt pose.</summary>
[Collection(RuntimeCollection.Name)]
public class RaceLooksTests
{
    /// <summary>A career circuit with two rivals in the gameplay scene, run to GO.</summary>
    private static Harness ToGo(int level = 4)
    {
        // The mode and level go into the preferences before Boot, which takes them along to the
        // scene it starts.
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", level);
        var h = Harness.Boot(GameContent.Build(), 3, prefs, setup: GameContent.Setup);
        // The instance is null until the scene has made its race manager, hence the null check
        // before raceStarted. The caller disposes the returned harness.
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.raceStarted, 900));
        return h;
    }

    /// <summary>
    /// Both Single calls throw unless there is exactly one environment manager and exactly one
    /// active track under it.
    /// </summary>
    private static Transform ActiveTrack() =>
        EngineObject.FindObjectsOfType<HV_EnvSceneManager>().Single().levelsObject!.Cast<Transform>().Single(t => t.gameObject.activeSelf);

    [Fact]
    public void The_marker_stands_on_its_route_point_as_an_upright_hoop_facing_along_the_route()
    {
        using var h = ToGo();
        var marker = h.Get<tc2_checkpoint>("GuideMarker");
        // GO alone is not enough: the marker becomes ready only some time later, so its pose is
        // read after that and one more frame.
        Assert.True(h.Until(() => marker.ready, 300));
        h.Frames();
        var point = marker.checkpointsParent!.GetChild(marker.index);
        Assert.True(marker.cPoint!.gameObject.activeInHierarchy);
        Assert.True((marker.cPoint.position - point.position).magnitude < 0.01f);
        var hoop = marker.cpPivot!.Find("Hoop")!;
        // the hoop's face is across the route: its axis along the point's heading, level
        var axis = hoop.forward;
        // A dot product above 0.99 allows about 8 degrees between the two directions. The sign
        // counts too: a hoop facing backwards gives about -1 and fails.
        Assert.True(Vector3.Dot(axis, point.forward) > 0.99f, "hoop axis " + axis + " against " + point.forward);
        Assert.True(hoop.GetComponent<MeshRenderer>()!.enabled && marker.cpPivot.Find("Chevron") != null);
        Assert.InRange(marker.cpPivot.localScale.x, 0.1f, 18f);
    }

    [Fact]
    public void The_players_worn_model_hands_its_rider_to_the_stunt_pose()
    {
        using var h = ToGo();
        h.Frames(2);
        var stunt = JetskiStunt.stuntScript!;
        Assert.True(stunt.driverBoat);
        Assert.Equal("Rider", stunt.stuntMan!.name);
        // The second layer, index 1, is the one whose weight the ramp test reads as the rider
        // stands up.
        Assert.Equal(2, stunt.stuntManAnimator!.layerCount);
        Assert.True(stunt.stuntMan.IsChildOf(stunt.transform));
        Assert.True(stunt.stuntSeatPos!.position.y > stunt.basicSeatPos!.position.y);
    }

    [Fact]
    public void A_boat_at_speed_up_a_ramp_flies_off_into_its_stunt_and_races_on()
    {
        using var h = ToGo();
        h.Seconds(5);
        var ramp = ActiveTrack().Find("StuntRamps")!.GetChild(0);
        var trigger = ramp.GetComponentsInChildren<BoxCollider>().Single(c => c.isTrigger);
        int stuntNo = trigger.CompareTag("stunt1") ? 1 : 2;
        var boat = RaceManager.instance!.currentLPlayer!;
        var body = boat.GetComponent<Rigidbody>()!;
        // The boat starts 30 m behind the ramp, nose towards it, so at 28 m/s it arrives after
        // roughly a second, well inside the wait below.
        boat.transform.SetPositionAndRotation(ramp.position - ramp.forward * 30f + Vector3.up * 0.4f, ramp.rotation);
        body.velocity = ramp.forward * 28f;
        body.angularVelocity = Vector3.zero;
        var boatKit = boat.GetComponent<Wakeline.Kits.Torvane_CarControllerV3>()!;
        // With externalController set, the test's own gas and steering values drive the boat
        // straight at the ramp.
        boatKit.externalController = true;
        boatKit.gasInput = 1f;
        boatKit.steerInput = 0f;

        var stunt = JetskiStunt.stuntScript!;
        Assert.True(h.Until(() => stunt.stuntInMotion, 180), "no stunt off the ramp");
        // Read as soon as the stunt begins, because a counted flip sets the number back to 0.
        Assert.Equal(stuntNo, JetskiStunt.S_STUNT_NO);
        float highest = 0f;
        float weight = 0f;
        // Height and layer weight both rise and fall again during the jump, so the peaks are
        // gathered frame by frame.
        for (int i = 0; i < 60; i++)
        {
            h.Frames();
            highest = MathF.Max(highest, boat.transform.position.y);
            weight = MathF.Max(weight, stunt.stuntManAnimator!.GetLayerWeight(1));
        }
        Assert.True(highest > 2f, "the boat rose to " + highest + " m");
        Assert.True(weight > 0.5f, "the rider stood up to " + weight);
        h.Seconds(4);
        // down on the water again, upright, still racing
        Assert.True(boat.transform.position.y < 1.5f);
        // Above 0.8 means the boat leans less than about 37 degrees.
        Assert.True(Vector3.Dot(boat.transform.up, Vector3.up) > 0.8f);
        Assert.Equal(RaceManager.RaceState.Racing, RaceManager.instance._raceState);
        // The stunt runs at its own time scale, so 1.125 here shows that the race's scale has been
        // put back.
        Assert.Equal(1.125f, Time.timeScale);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_race_water_mirrors_the_world_only_at_the_highest_quality(int quality, bool mirrored)
    {
        var list = GameContent.Build();
        using var h = Harness.Boot(list, list.IndexOf(EnvScenes.Name(0)), setup: runtime =>
        {
            GameContent.Setup(runtime);
            // Set after GameContent.Setup, so this level is the last one written during setup.
            QualitySettings.SetQualityLevel(quality);
        });
        var mirror = h.Get<Reflection>("Water");
        Assert.Equal(mirrored, mirror.enabled);
        Assert.Equal(Reflection.ReflectionQuality.Low, mirror.reflectionQuality);
        // A layer mask holds one bit per layer, so a zero result means layer 22 is left out of the
        // reflection at either quality.
        Assert.Equal(0, mirror.m_ReflectLayers.value & (1 << 22));
    }
}
