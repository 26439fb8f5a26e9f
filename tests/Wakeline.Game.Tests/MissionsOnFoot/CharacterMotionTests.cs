/*
 * Drives a hero on a flat floor with held keys or direct flags and checks turning, speed, falling,
 * jumping, stopping and dying. Walk builds the usual scene; the edge test builds its own with a
 * second floor far below. The tests let the hero settle first, then record a position, advance
 * time and compare, so that start-up movement stays out of the measurement. Angles are compared
 * with DeltaAngle, because a yaw just under 360 and one just over 0 are neighbours.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

[Collection(RuntimeCollection.Name)]
public class CharacterMotionTests
{
    private static Harness Walk(bool canRun = true) => MissionRig.Boot(() =>
    {
        MissionRig.Session();
        // A slab one unit high centred at y = -0.5 has its top at y = 0, the height that the later
        // ground checks expect. The hero starts 0.05 above it.
        MissionRig.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        MissionRig.Hero(new Vector3(0f, 0.05f, 0f), canRun);
    });

    [Theory]
    [InlineData(KeyCode.W, KeyCode.None)]
    [InlineData(KeyCode.D, KeyCode.None)]
    [InlineData(KeyCode.S, KeyCode.None)]
    [InlineData(KeyCode.S, KeyCode.D)] // equal and opposite signs: still input
    [InlineData(KeyCode.W, KeyCode.A)]
    public void Input_turns_toward_camera_yaw_plus_backward_and_side_offsets_and_moves_that_way(KeyCode a, KeyCode b)
    {
        using var h = Walk();
        h.Frames(2);
        MissionRig.Hold(h, a, b);
        // The turn needs time to finish. Direction is measured afterwards, over a further half
        // second, so the curved start does not distort it.
        h.Seconds(1.5);
        var cc = h.Get<Character_Controller>("Hero");
        float m = cc.inputMove, r = cc.inputRotate;
        // The absolute values are summed because S with D gives -1 and 1, whose plain sum of 0
        // would look like no input.
        Assert.True(Mathx.Abs(m) + Mathx.Abs(r) > 0f);
        // Moving backward starts from 180 and mirrors the side offset: m = -1, r = 1 gives 180 -
        // 90 = 90, while m = 1, r = -1 gives -90, the same heading as 270. No camera term appears,
        // so the camera's yaw must be 0 in this scene.
        float yaw = m < 0f ? 180f - r * 90f : r * 90f;
        var hero = h.Get("Hero").transform;
        Assert.InRange(Mathx.Abs(Mathx.DeltaAngle(hero.eulerAngles.y, yaw)), 0f, 1f);
        var before = hero.position;
        h.Seconds(0.5);
        var step = hero.position - before;
        Assert.True(step.magnitude > 0.2f);
        // Height is dropped from the step so that settling on the floor does not tilt the angle.
        Assert.InRange(Vector3.Angle(new Vector3(step.x, 0f, step.z), hero.forward), 0f, 3f);
    }

    [Fact]
    public void Sprint_moves_fifteen_units_a_second_toward_the_camera_yaw_whatever_the_stick_says()
    {
        using var h = Walk();
        h.Frames(2);
        var cc = h.Get<Character_Controller>("Hero");
        cc.flashSpeed = true;
        MissionRig.Hold(h, KeyCode.S);
        h.Seconds(0.5);
        var hero = h.Get("Hero").transform;
        var before = hero.position;
        h.Seconds(1);
        // One second at 15 units a second should cover 15 along +z. S is held throughout, so a
        // sprint that followed the input would give a negative z.
        Assert.InRange((hero.position - before).z, 14.5f, 15.5f);
        Assert.InRange(Mathx.Abs(Mathx.DeltaAngle(hero.eulerAngles.y, 0f)), 0f, 1f);
    }

    [Theory]
    [InlineData(true, 2.1f)]
    [InlineData(false, 0.2f)]
    public void Speed_value_is_capped_by_canRun(bool canRun, float cap)
    {
        using var h = Walk(canRun);
        h.Frames(2);
        // Sprint is requested in both cases, so canRun alone accounts for the different caps.
        h.Get<Character_Controller>("Hero").flashSpeed = true;
        h.Frames(3);
        Assert.Equal(cap, h.Get<Animator>("Hero").GetFloat("Speed"), 3);
    }

    [Fact]
    public void After_standing_ten_seconds_stepping_off_an_edge_falls_a_little_per_frame_not_the_whole_way_at_once()
    {
        using var h = MissionRig.Boot(() =>
        {
            MissionRig.Session();
            // The upper floor reaches from z = -2 to 2 and the hero starts at 1.5, half a unit
            // from the edge. The lower floor's top is at -20, deep enough for a long fall.
            MissionRig.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            MissionRig.Floor(new Vector3(0f, -20.5f, 0f), new Vector3(200f, 1f, 200f));
            MissionRig.Hero(new Vector3(0f, 0.05f, 1.5f));
        });
        // Ten seconds on the ground would expose downward speed that builds up while standing,
        // since it would be released as one huge drop at the edge.
        h.Seconds(10);
        var hero = h.Get("Hero").transform;
        Assert.InRange(hero.position.y, -0.05f, 0.05f);
        MissionRig.Hold(h, KeyCode.W);
        float y = hero.position.y;
        float worst = 0f;
        for (int i = 0; i < 60; i++)
        {
            h.Frames();
            // The drop must be taken before y is overwritten. Upward steps come out negative and
            // leave the maximum alone.
            worst = Math.Max(worst, y - hero.position.y);
            y = hero.position.y;
        }
        Assert.True(y < -1f, "it falls off the edge");
        // At 60 frames a second, 0.5 a frame equals 30 units a second. The check on y above keeps
        // this from passing for a hero that never fell.
        Assert.InRange(worst, 0f, 0.5f);
    }

    [Fact]
    public void Jump_button_lifts_a_grounded_hero_once_and_logs_it()
    {
        using var h = Walk();
        // The hero starts slightly above the floor and needs this time to land, as the jump
        // requires ground contact.
        h.Seconds(0.5);
        var hero = h.Get("Hero").transform;
        h.Key(KeyCode.Space);
        Assert.True(h.Logged("now used: jump"));
        float top = 0f;
        // Ninety frames are 1.5 s, long enough to hold both the peak and the landing checked
        // below.
        for (int i = 0; i < 90; i++)
        {
            h.Frames();
            top = Math.Max(top, hero.position.y);
        }
        Assert.InRange(top, 0.8f, 1.6f);
        Assert.InRange(hero.position.y, -0.05f, 0.05f);
        Assert.Single(h.LogLines(), l => l.Contains("now used: jump"));
    }

    [Fact]
    public void Stop_player_stands_still_and_keeps_the_character_shown()
    {
        using var h = Walk();
        h.Frames(2);
        var cc = h.Get<Character_Controller>("Hero");
        // Sprinting first raises Speed, so the zero read straight after stopPlayer, with no frame
        // between, comes from that call.
        cc.flashSpeed = true;
        h.Frames(10);
        cc.stopPlayer();
        Assert.False(cc.enabled);
        Assert.Equal(0f, h.Get<Animator>("Hero").GetFloat("Speed"));
        Assert.True(h.Get("Hero").activeSelf);
    }

    [Fact]
    public void Dead_message_reaches_the_disabled_controller_stops_the_attacks_and_offers_the_video_two_seconds_later()
    {
        using var h = Walk();
        h.Frames(2);
        var hero = h.Get("Hero");
        var cc = hero.GetComponent<Character_Controller>()!;
        // SendMessage also reaches disabled behaviours, so a controller that was switched off must
        // still handle its death.
        cc.enabled = false;
        hero.SendMessage("dead");
        Assert.True(cc.isDead);
        Assert.False(hero.GetComponent<animAttack>()!.enabled);
        Assert.True(h.Get<Animator>("Hero").GetCurrentAnimatorStateInfo(0).IsName("dead"));
        // The checks at 1.9 and 2.1 s enclose the two-second delay.
        h.Seconds(1.9);
        Assert.False(KX_GameplayManager.GamePlayOver);
        h.Seconds(0.2);
        Assert.True(KX_GameplayManager.GamePlayOver);
    }
}
