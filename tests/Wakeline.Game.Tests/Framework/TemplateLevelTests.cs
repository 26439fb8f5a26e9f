/*
 * Runs a TemplateLevel against a real gameplay session whose gate, coin and rock are bare objects
 * placed on the boat's path. Start builds the session and wires the level's fields, then each test
 * steps time and reads the outcome from the countdown, the panels, the store or the logged events.
 * Waiting 2.1 s comes first in most tests, because nothing moves or counts until the loading panel
 * has gone.
 */
namespace Wakeline.Game.Tests.Framework;

/// <summary>The template modes' level on the framework's session: start, driving, coins, rocks and the finish.</summary>
[Collection(RuntimeCollection.Name)]
public class TemplateLevelTests
{
    /// <summary>
    /// These look the session up on each use, so they are valid only after Start has built it.
    /// </summary>
    private static KX_GameplayManager Gm => KX_GameplayManager.instance!;
    private static timeController Countdown => timeController.instance!;
    private static Transform Boat => Gm.currentPlayer!.transform;

    /// <summary>The session at a level, with the level's gate, coin and rock (when given) ahead of the boat on the +z axis.</summary>
    private static (Harness h, TemplateLevel level) Start(int level, float finishZ = 60f, float? coinZ = null, float? rockZ = null, int mode = 1)
    {
        // The session must exist before anything else here, since the level's objects, Gm and
        // Countdown all come from it. No frame runs before the tuple is returned, so the level's
        // first frame finds its fields filled and a fresh boat at the origin.
        var h = EndFunnelTests.Play(level: level);
        statics_.MODE = mode;
        var root = h.Get("Level" + level + "Objects").transform;
        Place("Finish", root, finishZ);
        if (coinZ is { } c) Place("Coin", root, c);
        if (rockZ is { } r) Place("Rock", root, r);
        var t = new SceneObject("TemplateLevel").AddComponent<TemplateLevel>();
        t.gameplay = Gm;
        t.levelManager = Gm.level_manager;
        t.hud = gameUIController.instance;
        t.countdown = Countdown;
        Gm.currentPlayer = new SceneObject("Boat");
        t.offerPanel = h.Get("WatchVideoPanel");
        return (h, t);
    }

    private static void Place(string name, Transform level, float z)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(level, false);
        // Set after parenting and in world space, so z is a true distance along the track wherever
        // the parent stands.
        o.transform.position = new Vector3(0f, 0f, z);
    }

    private static void Throttle(Harness h, bool on)
    {
        var keys = h.Runtime.Module<InputModule>().Source.keys;
        if (on) keys.Add(KeyCode.UpArrow);
        else keys.Clear();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_boat_waits_for_the_loading_panel_then_gets_twenty_seconds_plus_the_level(int number)
    {
        var (h, level) = Start(number);
        // A deconstructed tuple cannot be declared with using, so the harness is handed to a
        // second variable that disposes it.
        using var _ = h;
        Throttle(h, true);
        // The key is held from the start, which shows that the boat ignores input while loading,
        // not merely that nobody steered.
        h.Seconds(1.5);
        Assert.False(level.Started);
        Assert.Equal(0f, Boat.position.z);
        Assert.False(Countdown.start);

        h.Seconds(0.6);
        Assert.True(level.Started);
        Assert.True(Countdown.start);
        // Level 3 starts from 23 s; the 0.2 s below that allows for time already counted since the
        // start.
        Assert.InRange(Countdown.time, 20f + number - 0.2f, 20f + number);
        h.Seconds(1);
        Assert.True(Boat.position.z > 1f);
    }

    [Fact]
    public void A_coin_adds_ten_to_the_level_coins_once_and_goes()
    {
        var (h, _) = Start(1, coinZ: 1f);
        using var __ = h;
        h.Seconds(2.1);
        Assert.Equal("10", Gm.level_manager!.levCoins!.text);
        Assert.False(h.Get("Coin").activeSelf);
        // The boat stays near the spot for another half second, so a coin that could pay twice
        // would show 20.
        h.Seconds(0.5);
        Assert.Equal("10", Gm.level_manager.levCoins.text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rock_halts_the_countdown_for_the_offer_and_the_video_continue_sets_it_running_again(int mode)
    {
        var (h, level) = Start(1, rockZ: 1f, mode: mode);
        using var _ = h;
        h.Seconds(2.1);
        Assert.True(h.Get("WatchVideoPanel").activeSelf);
        Assert.False(Countdown.start);
        // The hit throws the boat back from about 0 to below -4, clear of the rock at z 1 when
        // play goes on.
        Assert.True(Boat.position.z < -4f);
        float halted = Countdown.time;

        h.Seconds(1);
        Assert.Equal(halted, Countdown.time);
        Gm.resumeFromVideo();
        h.Frames(2);
        Assert.False(h.Get("WatchVideoPanel").activeSelf);
        Assert.True(Countdown.start);
        // mode 1 continues with 40 s, the others from where the rock halted the count
        float expected = mode == 1 ? 40f : halted;
        Assert.InRange(Countdown.time, expected - 0.1f, expected);
        Assert.Equal(0, h.Count("level_fail"));
    }

    /// <summary>
    /// The 310 for level 3 includes one coin's ten; a null coinZ places no coin.
    /// </summary>
    [Theory]
    [InlineData(1, null, 200)]
    [InlineData(3, 1f, 310)]
    public void The_finish_opens_the_next_level_pays_the_reward_once_and_shows_the_pass_panel_a_second_later(int number, float? coinZ, int paid)
    {
        var (h, _) = Start(number, finishZ: 3f, coinZ: coinZ);
        using var __ = h;
        // The level is made the newest open one, so finishing it has a next level to open.
        h.Prefs.SetInt("OPEN_LVLS1", number);
        h.Seconds(2.1);
        Assert.Equal(number + 1, h.Prefs.GetInt("OPEN_LVLS1"));
        Assert.Equal(paid, h.Prefs.GetInt("CASH"));
        Assert.False(h.Get("PassPanel").activeSelf);
        h.Seconds(1.05);
        Assert.True(h.Get("PassPanel").activeSelf);
        // One more second past the gate must neither log a second finish nor pay again.
        h.Seconds(1);
        Assert.Equal((1, paid), (h.Count("level_finish"), h.Prefs.GetInt("CASH")));
    }
}
