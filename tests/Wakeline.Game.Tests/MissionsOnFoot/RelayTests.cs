/*
 * Checks small components that act on a contact, a call, a timer or being enabled, along with a
 * paint component that reads a stored choice. The relays report to a CallCounter, so a test
 * compares how often the action ran instead of looking at its effects. Relay builds the trigger
 * scene and EnterAndLeave drives one full visit of the player through it. The timed tests read
 * just before and just after the moment something is due.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

/// <summary>Counts the calls a relay makes to it.</summary>
public sealed class CallCounter : Behaviour
{
    public int count;

    /// <summary>
    /// Relays are given this method by name through AddPersistent, and nameof keeps that name right
    /// if the method is renamed.
    /// </summary>
    public void hit() => count++;
}

[Collection(RuntimeCollection.Name)]
public class RelayTests
{
    /// <summary>
    /// The trigger box reaches from -1 to 1 on z and the player starts at z -10, so there is no
    /// contact until a test moves it.
    /// </summary>
    private static Harness Relay(bool multiple, bool externalCall, float time) => MissionRig.Boot(() =>
    {
        var counter = new SceneObject("Counter").AddComponent<CallCounter>();
        var r = MissionRig.Trigger("Relay", "Untagged", Vector3.zero, new Vector3(2f, 2f, 2f)).AddComponent<JustDoTrigger>();
        r.multiple = multiple;
        r.externalCall = externalCall;
        r.time = time;
        r.doAble.AddPersistent(counter, nameof(CallCounter.hit));
        var player = new SceneObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0f, 0f, -10f);
        player.AddComponent<SphereCollider>().radius = 0.4f;
        player.AddComponent<Rigidbody>().isKinematic = true;
    });

    /// <summary>
    /// Three frames at each place give the physics time to notice the entry and then the exit;
    /// without the exit, the next visit would not be a new contact.
    /// </summary>
    private static void EnterAndLeave(Harness h)
    {
        var p = h.Get("Player").transform;
        p.position = Vector3.zero;
        h.Frames(3);
        p.position = new Vector3(0f, 0f, -10f);
        h.Frames(3);
    }

    /// <summary>
    /// Three visits are made in both cases: without multiple only the first counts, giving 1, and
    /// with it the count is 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Contacts_fire_once_or_every_time_with_multiple(bool multiple, int expected)
    {
        using var h = Relay(multiple, externalCall: false, time: 0f);
        h.Frames(2);
        for (int i = 0; i < 3; i++) EnterAndLeave(h);
        Assert.Equal(expected, h.Get<CallCounter>("Counter").count);
    }

    [Fact]
    public void External_call_ignores_contacts_but_its_action_still_fires()
    {
        using var h = Relay(multiple: false, externalCall: true, time: 0f);
        h.Frames(2);
        EnterAndLeave(h);
        Assert.Equal(0, h.Get<CallCounter>("Counter").count);
        // With time 0 the action runs inside the call, so the count is read without advancing a
        // frame.
        h.Get<JustDoTrigger>("Relay").ACTION_();
        Assert.Equal(1, h.Get<CallCounter>("Counter").count);
    }

    /// <summary>
    /// The second call comes at 0.2 s, while the first is still waiting out its 0.5 s.
    /// </summary>
    [Fact]
    public void A_delayed_relay_fires_after_its_time_and_only_once_even_when_called_while_waiting()
    {
        using var h = Relay(multiple: false, externalCall: true, time: 0.5f);
        h.Frames(2);
        var r = h.Get<JustDoTrigger>("Relay");
        r.ACTION_();
        h.Seconds(0.2);
        r.ACTION_();
        h.Seconds(0.25);
        // The clock is at 0.45 s here and at 0.55 s for the next check. Had the second call
        // restarted the wait, the relay would fire at 0.7 s and miss that check.
        Assert.Equal(0, h.Get<CallCounter>("Counter").count);
        h.Seconds(0.1);
        Assert.Equal(1, h.Get<CallCounter>("Counter").count);
        // This runs past 0.7 s, when a second wait begun by the second call would have ended.
        h.Seconds(1);
        Assert.Equal(1, h.Get<CallCounter>("Counter").count);
    }

    [Fact]
    public void A_relay_on_enable_fires_each_time_it_is_enabled()
    {
        using var h = MissionRig.Boot(() =>
        {
            var counter = new SceneObject("Counter").AddComponent<CallCounter>();
            var go = new SceneObject("OnEnable");
            go.AddComponent<justDo>().doAble.AddPersistent(counter, nameof(CallCounter.hit));
        });
        h.Frames(1);
        Assert.Equal(1, h.Get<CallCounter>("Counter").count);
        h.Get("OnEnable").SetActive(false);
        // Enabling fires the relay during SetActive itself, so no frame is needed before the count
        // is read.
        h.Get("OnEnable").SetActive(true);
        Assert.Equal(2, h.Get<CallCounter>("Counter").count);
    }

    [Fact]
    public void Natural_death_below_0_02_s_hides_at_once_and_otherwise_after_its_life()
    {
        using var h = MissionRig.Boot(() =>
        {
            // Short and Long leave the other fields alone, and their default end is to be hidden;
            // Gone turns that off and asks to be destroyed.
            new SceneObject("Short").AddComponent<naturalDeath>().life = 0.01f;
            new SceneObject("Long").AddComponent<naturalDeath>().life = 0.5f;
            var gone = new SceneObject("Gone").AddComponent<naturalDeath>();
            gone.life = 0.3f;
            gone.disable = false;
            gone.destroy = true;
        });
        // No frame has been advanced since the boot, so a life of 0.01 s must hide the object
        // during start-up.
        Assert.False(h.Get("Short").activeSelf);
        h.Seconds(0.4);
        // At 0.4 s Gone has outlived its 0.3 s while Long still has 0.1 s left; the last check
        // comes at 0.6 s.
        Assert.True(h.Get("Long").activeSelf);
        Assert.Null(h.Find("Gone"));
        h.Seconds(0.2);
        Assert.False(h.Get("Long").activeSelf);
    }

    [Fact]
    public void Rotate_script_turns_one_way_for_five_seconds_then_the_other()
    {
        using var h = MissionRig.Boot(() => new SceneObject("Spinner").AddComponent<rotate_script>());
        var t = h.Get("Spinner").transform;
        h.Seconds(4.9);
        float at5 = t.eulerAngles.y;
        // Around 6 degrees a second for 4.9 s gives about 29.4 degrees, read just before the turn
        // reverses.
        Assert.InRange(at5, 28f, 30f);
        h.Seconds(5);
        // At 9.9 s the way back has nearly undone the way out. DeltaAngle measures the short way
        // round, so a reading of 359.5 counts as 0.5.
        Assert.InRange(Mathx.Abs(Mathx.DeltaAngle(0f, t.eulerAngles.y)), 0f, 1f);
    }

    /// <summary>
    /// The value 99 lies past the end of three colours and -3 below the start; both must give index
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    public void Paint_uses_the_stored_gun_colour_and_falls_back_to_the_first_for_a_bad_value(int stored, int expected)
    {
        var colours = new[] { Color.red, Color.green, Color.blue };
        var prefs = new PrefsStore();
        prefs.SetInt("GUNS", stored);
        // The material is made outside the scene so that the test can read the colour painted onto
        // this same object.
        var mat = new Material(Shader.Standard);
        // Boots directly because MissionRig.Boot makes its own prefs, with no way to add the GUNS
        // value.
        using var h = Harness.Boot(new BuildList().Add("Paint", _ =>
        {
            var p = new SceneObject("Gun").AddComponent<paintChange>();
            p.useColor = true;
            p.colors = colours;
            p.mats = new Material?[] { mat };
        }), 0, prefs);
        Assert.Equal(colours[expected], mat.color);
    }
}
