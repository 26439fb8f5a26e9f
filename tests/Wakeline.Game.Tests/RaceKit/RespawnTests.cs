/*
 * Checks the boat's recovery and trigger effects: the wrong-way warning, the return to the last
 * node when upset or sunk, the layer that keeps a boat out of collisions, and stunt ramps. Tests
 * run to GO, place a boat on the route, disturb its body directly and wait for the game to react.
 * PutBack holds the common steps of the respawn tests; WithStuntRamp and PlaceRamp work as a pair,
 * one before the start and one after it.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class RespawnTests
{
    private static int Layer(Statistics racer) => racer.transform.Find("Hull")!.gameObject.layer;

    private static readonly int Ignore = LayerMask.NameToLayer("IgnoreCollision");

    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void Going_the_wrong_way_counts_after_a_second_at_5_m_s_or_more(float speed, bool raised)
    {
        using var h = Start();
        ToGo(h);
        Place(Player, 100f);
        h.Frames(3);
        // The target's forward is the course direction at the boat, so its opposite is used both
        // for the heading and for the velocity.
        var back = -Player.target!.forward;
        Player.transform.rotation = Quaternion.LookRotation(back);
        Player.GetComponent<Rigidbody>()!.velocity = back * speed;
        float from = Time.time;
        // 150 frames are well over the one second needed, so the same wait also shows that 4 m/s
        // does not raise the flag.
        Assert.Equal(raised, h.Until(() => Player.goingWrongway, 150));
        if (!raised) return;
        Assert.Equal(1f, Time.time - from, 1);
        h.Frames();
        Assert.Equal("Wrong Way!", Hud.racingUI.wrongwayText!.text);
        Assert.True(Hud.racingUI.wrongwayImage!.enabled);
    }

    [Theory]
    [InlineData(90f, true)]
    [InlineData(180f, true)]
    [InlineData(45f, false)]
    public void A_boat_on_its_side_or_upside_down_is_put_back_at_its_last_node_after_5_s(float roll, bool respawned)
    {
        using var h = Start();
        // Only the roll is changed; the heading is kept, so the boat is not also turned the wrong
        // way.
        bool back = PutBack(h, p => p.transform.rotation = Quaternion.Euler(0f, p.transform.eulerAngles.y, roll), out var node, out float after);
        var player = Player;
        Assert.Equal(respawned, back);
        if (!respawned) return;
        Assert.Equal(5f, after, 1);
        // The boat is set down 0.1 m above the node and takes its rotation, which also rights it.
        Assert.Equal(node.position.y + 0.1f, player.transform.position.y, 3);
        Assert.True(Quaternion.Angle(node.rotation, player.transform.rotation) < 0.1f);
        Assert.Equal(Ignore, Layer(player));
        // The respawned boat stays out of collisions for a while; after this wait the hull must be
        // back on layer 0.
        h.Seconds(3.1 / 1.125);
        Assert.Equal(0, Layer(player));
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(2f, false)]
    public void A_boat_sunk_deep_under_the_water_is_put_back_at_its_last_node_after_5_s(float depth, bool respawned)
    {
        using var h = Start();
        // At 30 m down the boat must be brought back, while at 2 m the same push and tumble must
        // be left to sort itself out.
        bool back = PutBack(h, p =>
        {
            // nose down under the water, as a boat thrown by the pack goes: it tumbles as it sinks
            var body = p.GetComponent<Rigidbody>()!;
            p.transform.position += Vector3.down * depth;
            p.transform.rotation = Quaternion.Euler(60f, p.transform.eulerAngles.y, 0f);
            body.velocity = new Vector3(0f, -5f, 10f);
            body.angularVelocity = new Vector3(2f, 0f, 3f);
        }, out _, out float after);
        Assert.Equal(respawned, back);
        if (!respawned) return;
        Assert.Equal(5f, after, 1);
    }

    /// <summary>
    /// The player's boat on the route after GO, upset; whether it is back at its last passed node within 7 s, and
    /// after how long.
    /// </summary>
    private static bool PutBack(Harness h, Action<Statistics> upset, out Transform node, out float after)
    {
        ToGo(h);
        var player = Player;
        Place(player, 100f);
        h.Frames(30);
        // Held from before the upset, so that nodes passed while the boat tumbles do not change
        // the one it is compared with.
        var last = player.lastPassedNode!;
        upset(player);
        float from = Time.time;
        // The 0.2 m margin leaves room for the 0.1 m lift at the node. Seven seconds of frames go
        // past the expected 5 s; if the boat does not return, the out time is simply how long was
        // waited.
        bool back = h.Until(() => (player.transform.position - last.position).magnitude < 0.2f, 60 * 7);
        after = Time.time - from;
        node = last;
        return back;
    }

    [Fact]
    public void A_knocked_out_racer_respawned_stays_out_of_the_other_boats_way()
    {
        using var h = Start();
        ToGo(h);
        var rival = Racers().First(r => !r.isPlayer);
        Place(rival, 100f);
        h.Frames(30);
        Kit.KnockoutRacer(rival);
        Assert.Equal(Ignore, Layer(rival));
        rival.transform.rotation = Quaternion.Euler(0f, 0f, 120f);
        // Euler angles run from 0 to 360, so an upright boat may read just above 0 or just below
        // 360.
        Assert.True(h.Until(() => rival.transform.localEulerAngles.z < 1f || rival.transform.localEulerAngles.z > 359f, 60 * 7));
        // Longer than the wait after which an ordinary respawned boat collides again, so this
        // shows that the respawn does not undo the knock-out's layer.
        h.Seconds(4.0 / 1.125);
        Assert.Equal(Ignore, Layer(rival));
        // the racer itself keeps its own layer
        Assert.Equal(0, rival.gameObject.layer);
    }

    /// <summary>
    /// Adds the ramp while the scene is built, before there is a route to put it on, and hands back
    /// the distance meant for it. PlaceRamp must be called with that distance once the race is
    /// running.
    /// </summary>
    private static KitOptions WithStuntRamp(out float at)
    {
        var o = new KitOptions();
        float d = 150f;
        at = d;
        o.extra = kit =>
        {
            var ramp = Obj("StuntRamp");
            ramp.tag = "stuntSimple";
            var box = ramp.AddComponent<BoxCollider>();
            box.size = new Vector3(40f, 10f, 4f);
            box.isTrigger = true;
            // Set on the manager's playerCar before the race starts, so 0.05 is the boat's own
            // drag that the stunt has to restore.
            kit.transform.Find("KitRaceManager")!.GetComponent<RaceManager>()!.playerCar!.GetComponent<Rigidbody>()!.drag = 0.05f;
        };
        return o;
    }

    /// <summary>The ramp trigger on the route at that distance, across it.</summary>
    private static void PlaceRamp(Harness h, float at)
    {
        var p = Circuit(h).GetRoutePoint(at);
        var ramp = h.Get("StuntRamp").transform;
        ramp.position = p.position + Vector3.up * 2f;
        // Turned along the route, so the 40 m side of the box lies across the course and the 4 m
        // side along it.
        ramp.rotation = Quaternion.LookRotation(p.direction);
    }

    [Fact]
    public void A_player_stunt_restores_the_boats_own_drag_even_when_it_comes_during_the_start_slow_down()
    {
        using var h = Start(WithStuntRamp(out float at));
        ToGo(h);
        PlaceRamp(h, at);
        var body = Player.GetComponent<Rigidbody>()!;
        // the start slows the player's boat down for 5 s
        body.drag = 1f;
        // Leaves the boat with a drag of 1 as it meets the ramp. A stunt that saved the drag of
        // that moment would put back 1 instead of 0.05.
        h.Seconds(2.0 / 1.125);

        Place(Player, at);
        h.Frames(2);
        Assert.Equal((0.235f, 15f), (body.drag, body.angularDrag));
        Assert.True((body.constraints & RigidbodyConstraints.FreezeRotationX) != 0);
        h.Seconds(2.1 / 1.125);
        Assert.Equal(0.05f, body.drag);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);

        // Takes the boat well away from the ramp, so that the next placing at 150 m enters the
        // trigger anew and shows that the drag is restored a second time as well.
        Place(Player, 20f);
        h.Seconds(18.0 / 1.125);
        Place(Player, at);
        h.Frames(2);
        Assert.Equal(0.235f, body.drag);
        h.Seconds(2.1 / 1.125);
        Assert.Equal(0.05f, body.drag);
    }

    [Fact]
    public void A_rival_stunt_pitches_the_boat_up_for_a_second()
    {
        using var h = Start(WithStuntRamp(out float at));
        ToGo(h);
        PlaceRamp(h, at);
        var rival = Racers().First(r => !r.isPlayer);
        var body = rival.GetComponent<Rigidbody>()!;
        Place(rival, at);
        // Noted before the trigger acts, to show that the stunt sets the pitch to 10 degrees and
        // leaves the heading alone.
        float heading = rival.transform.eulerAngles.y;
        h.Frames(2);
        var e = rival.transform.eulerAngles;
        Assert.Equal(10f, e.x, 1);
        Assert.Equal(heading, e.y, 1);
        Assert.True(e.z < 0.1f || e.z > 359.9f);
        Assert.True(rival.trigg);
        // Just over the stunt's length: by then the flag is down and the rotation is free again.
        h.Seconds(1.1 / 1.125);
        Assert.False(rival.trigg);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
    }
}
