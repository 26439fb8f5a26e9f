/*
 * Checks the boat's hooks and the race effects by calling their entry points directly or by
 * sending OnTriggerEnter, without waiting for physics contacts. Effects wires the cash handler,
 * the coin sounds, the stunt particles and the race manager together for the coin and stunt tests.
 * Timed behaviour is checked just before and just after its moment. Readiness, session cash and
 * the end of play are static, so the setup has to put them in place before the calls under test.
 */
using Wakeline.Kits;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The player boat's hooks and the race effects: the speed label, coins, stunt effects, knocked bodies, one advance per checkpoint.</summary>
[Collection(RuntimeCollection.Name)]
public class HookTests
{
    /// <summary>
    /// At speed 50 and time scale 1.125 the label reads 105, while vSpeed keeps the raw 50: the
    /// scaling belongs to the text and not to the shared speed. The car is disabled first so that
    /// its own update does not replace the 50.
    /// </summary>
    [Fact]
    public void The_speed_label_multiplies_by_the_time_scale()
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("PlayerBoat");
        boat.AddComponent<Rigidbody>().isKinematic = true;
        var car = boat.AddComponent<Torvane_CarControllerV3>();
        var hooks = boat.AddComponent<HV2_BusCollider>();
        hooks.speed = new SceneObject("Speed").AddComponent<Text>();
        h.Frames();
        Time.timeScale = 1.125f;
        car.enabled = false;
        typeof(Torvane_CarControllerV3).GetProperty("speed")!.SetValue(car, 50f);
        h.Frames();
        Assert.Equal("105\nkmph", hooks.speed.text);
        Assert.Equal(50f, HV2_BusCollider.vSpeed);
        Assert.True(HV2_BusCollider.vRigidBody == boat.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// The references are set and the player is marked ready before 1.1 seconds pass, so the
    /// components have started with a complete setup when a test triggers its first effect. The
    /// coin clip sits on a child of the sound holder, which is where the played sound must come
    /// from.
    /// </summary>
    private static HV_GPEffects Effects(Harness h)
    {
        new SceneObject("cashHandler").AddComponent<cashHandler>();
        var fx = new SceneObject("HV_GPEffects").AddComponent<HV_GPEffects>();
        var coinSounds = new SceneObject("CoinSounds");
        Stage.Source(coinSounds);
        var clip = new SceneObject("Clip0");
        clip.transform.SetParent(coinSounds.transform, false);
        Stage.Source(clip).clip = Stage.Clip("coin");
        fx.as_coin = coinSounds.transform;
        fx.particles_par_stunt = new SceneObject("StuntParticles").transform;
        new SceneObject("Burst").transform.SetParent(fx.particles_par_stunt, false);
        var race = new SceneObject("Race").AddComponent<HV_RaceManager>();
        race.livePlayer = new SceneObject("PlayerBoat");
        race.hvc_effects = fx;
        HV_RaceManager.playerReadyHV = true;
        h.Seconds(1.1);
        return fx;
    }

    /// <summary>
    /// The pay of 100 comes at once. Checks at 6.9 and 7.1 seconds bracket the return after 7, and
    /// a second pickup of the same coin shows that it can pay again, making 200.
    /// </summary>
    [Fact]
    public void A_coin_pays_100_into_the_session_hides_and_returns_after_7_s()
    {
        using var h = Harness.Empty();
        var fx = Effects(h);
        var coin = new SceneObject("Coin");
        fx.coinEffect(coin);
        Assert.Equal((false, 100, 1), (coin.activeSelf, cashHandler.getSessionCashS(), fx.thisSessionCoinsCollected));
        Assert.Equal(new[] { "coin" }, Stage.Played(h));
        h.Seconds(6.9);
        Assert.False(coin.activeSelf);
        h.Seconds(0.2);
        Assert.True(coin.activeSelf);
        fx.coinEffect(coin);
        Assert.Equal(200, cashHandler.getSessionCashS());
    }

    [Fact]
    public void The_boat_picks_up_a_coin_through_its_stunt_component()
    {
        using var h = Harness.Empty();
        Effects(h);
        var boat = new SceneObject("PlayerBoat") { tag = "Player" };
        boat.AddComponent<JetskiStunt>();
        var coin = new SceneObject("Coin") { tag = "pickup" };
        var trigger = coin.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // The message stands in for a physics contact. The boat carries no other script than the
        // stunt component, so that one has to recognise the "pickup" tag and pass the coin on.
        boat.SendMessage("OnTriggerEnter", trigger);
        Assert.Equal((false, 100), (coin.activeSelf, cashHandler.getSessionCashS()));
    }

    [Fact]
    public void After_the_level_end_a_coin_stays_hidden_and_pays_nothing()
    {
        using var h = Harness.Empty();
        var fx = Effects(h);
        KX_GameplayManager.GamePlayOver = true;
        var coin = new SceneObject("Coin");
        fx.coinEffect(coin);
        // Eight seconds is past the usual return after 7, so a coin still hidden here is not
        // coming back.
        h.Seconds(8);
        Assert.Equal((false, 0), (coin.activeSelf, cashHandler.getSessionCashS()));
    }

    /// <summary>
    /// The second call comes 1.0 or 1.6 seconds after the first, on either side of the cooldown. It
    /// is also 10 units further on, so distance does not lift the cooldown.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1)]
    [InlineData(1.6, 2)]
    public void Stunt_effects_cool_down_for_one_and_a_half_seconds(double apart, int effects)
    {
        using var h = Harness.Empty();
        var fx = Effects(h);
        var burst = fx.particles_par_stunt!.GetChild(0).gameObject;
        int shown = 0;
        for (int i = 0; i < 2; i++)
        {
            // Hidden again before the call, so an active burst can only be this call's doing.
            burst.SetActive(false);
            fx.stuntEffect(new Vector3(0f, 0f, 10f * i));
            if (burst.activeSelf) shown++;
            h.Seconds(apart);
        }
        Assert.Equal(effects, shown);
    }

    /// <summary>
    /// Kind 0 expects the mass and drag the crate was given, while kind 1 expects them replaced by
    /// heavier values: 2500 and 50. Both must lose the kinematic flag, without which the body could
    /// not be knocked away.
    /// </summary>
    [Theory]
    [InlineData("Body1", 1000f, 0.5f, 0.05f)]
    [InlineData("Body2", 2500f, 50f, 50f)]
    public void A_hit_body_is_knocked_loose_and_hidden_16_s_later(string tag, float mass, float drag, float angularDrag)
    {
        using var h = Harness.Empty();
        var boat = new SceneObject("PlayerBoat");
        var hooks = boat.AddComponent<HV2_BusCollider>();
        var crate = new SceneObject("Crate") { tag = tag };
        var body = crate.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 1000f;
        body.drag = 0.5f;
        hooks.collidedGene(tag == "Body1" ? 0 : 1, crate);
        Assert.Equal((false, mass, drag, angularDrag), (body.isKinematic, body.mass, body.drag, body.angularDrag));
        h.Seconds(15.9);
        Assert.True(crate.activeSelf);
        h.Seconds(0.2);
        Assert.False(crate.activeSelf);

        // An object without a Rigidbody must lead to a log line instead of an exception.
        var bare = new SceneObject("Bare") { tag = tag };
        hooks.collidedGene(0, bare);
        Assert.True(h.Logged("thisProb"));
    }

    /// <summary>
    /// SendMessage reaches every script on the boat, so with the stunt component added two
    /// components can receive the same trigger. Both rows expect an index of 1: a second receiver
    /// must not count the gate twice.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void One_checkpoint_pass_moves_the_marker_once(bool withStunts, int advances)
    {
        using var h = Harness.Empty();
        var race = new SceneObject("Race").AddComponent<HV_RaceManager>();
        var boat = new SceneObject("PlayerBoat") { tag = "Player" };
        boat.AddComponent<HV2_BusCollider>();
        if (withStunts) boat.AddComponent<JetskiStunt>();
        race.livePlayer = boat;
        var marker = new SceneObject("GuideMarker").AddComponent<tc2_checkpoint>();
        var route = new SceneObject("Route").transform;
        for (int i = 0; i < 5; i++) new SceneObject("P" + i).transform.SetParent(route, false);
        HV_RaceManager.playerReadyHV = true;
        marker.setAndGo(route, boat, true);
        // The marker gets a little over two seconds after setAndGo before the gate is passed.
        h.Seconds(2.1);
        var gate = new SceneObject("Checkpoint 1") { tag = "checkpoint" };
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        boat.SendMessage("OnTriggerEnter", trigger);
        Assert.Equal(advances, marker.index);
        Assert.False(gate.activeSelf);
    }
}
