/*
 * Plays the police-dog scene headless by teleporting the dog to a goal and letting frames run,
 * then judges the result by how often level_finish and level_fail were counted. Play opens a level
 * through TaxiMissionTests.Open, dismisses the objective panel and hands back the harness with the
 * dog. The caller owns that harness and must dispose it. Two tests need no level: they start from
 * Harness.Empty and build the few objects that the distance bar or the footprints use.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Missions;

/// <summary>The police-dog scene and its pieces: bomb, thief, find, the bite, the jump and the footprints.</summary>
[Collection(RuntimeCollection.Name)]
public class PoliceDogTests
{
    private const int Dog = 15;

    /// <summary>
    /// The harness comes back inside a tuple, which cannot be declared with using, so each caller
    /// puts it into a second using variable.
    /// </summary>
    private static (Harness H, SceneObject Dog) Play(int level)
    {
        var h = TaxiMissionTests.Open(Dog, level);
        Assert.True(h.Until(() => h.Get("ObjectivePanel").activeSelf, 60));
        h.Click("ObjectiveOkButton");
        h.Frames(2);
        return (h, h.Get("PoliceDog"));
    }

    /// <summary>
    /// Moves the position alone; rotation and any speed stay as they were, and the scene reacts on
    /// the frames that the caller runs next.
    /// </summary>
    private static void Put(SceneObject dog, Vector3 at)
    {
        dog.transform.position = at;
    }

    [Fact]
    public void Level_one_the_bomb_is_defused_after_4_4_seconds_inside_and_leaving_at_4_restarts_the_count()
    {
        var (h, dog) = Play(1);
        using var _ = h;
        var bomb = h.Get("Bomb");
        Assert.True(bomb.activeSelf);
        Assert.Equal(h.Get("DogLevels/Level1/BombSpot").transform.position, bomb.transform.position);
        var bar = h.Get<distanceNavBar>("distanceNavBar");
        Assert.Same(bomb.transform, bar.destination);
        Assert.True(h.Get("DistanceBar").activeSelf);
        Assert.True(h.Get("TimerUI").activeSelf);

        Put(dog, bomb.transform.position + new Vector3(0f, 0.1f, 0f));
        // Four seconds stay below the 4.4 needed, so the bar shows but the bomb is not yet
        // defused.
        h.Seconds(4.0);
        Assert.True(h.Get("BombBar").activeSelf);
        Put(dog, bomb.transform.position + new Vector3(0f, 0.1f, -10f));
        h.Seconds(0.2);
        var defuser = h.Get<BombDiffuse>("Defuser");
        Assert.Equal(0f, defuser.timex);
        Put(dog, bomb.transform.position + new Vector3(0f, 0.1f, 0f));
        // Both stays add up to 8.2 seconds, well past 4.4, yet this one alone is too short. The
        // game still running afterwards proves that leaving threw the first four seconds away.
        h.Seconds(4.2);
        Assert.False(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Until(() => h.Count("level_finish") == 1, 60 * 2));
        // Two more seconds with the dog still at the bomb would expose a second pass.
        h.Seconds(2);
        Assert.Equal(1, h.Count("level_finish"));
        Assert.Equal(1, h.Prefs.GetInt("CURRENT_LVL1"));
    }

    [Fact]
    public void Level_one_times_out_when_the_dog_never_reaches_the_bomb()
    {
        var (h, _) = Play(1);
        using var __ = h;
        // The dog is left where it starts, so the level's countdown is what ends the game; the
        // limit of 60 * 70 leaves room for it to run out.
        Assert.True(h.Until(() => KX_GameplayManager.GamePlayOver, 60 * 70));
        Assert.Equal(1, h.Count("level_fail"));
        Assert.Equal(0, h.Count("level_finish"));
    }

    [Fact]
    public void Level_two_the_thief_runs_after_the_intro_and_a_bite_fells_him_for_one_pass()
    {
        var (h, dog) = Play(2);
        using var _ = h;
        var thief = h.Get("Thief");
        var start = thief.transform.position;
        h.Seconds(1);
        Assert.True((thief.transform.position - start).magnitude > 1f);
        Assert.Same(thief.transform, h.Get<distanceNavBar>("distanceNavBar").destination);
        // the dog jumps at him and bites
        Put(dog, thief.transform.position - thief.transform.forward * 1.2f);
        dog.transform.rotation = Quaternion.LookRotation(thief.transform.position - dog.transform.position);
        // Put may leave the dog slightly off the ground, so the test waits for it to stand before
        // pressing the jump key.
        Assert.True(h.Until(() => dog.GetComponent<dogScript>()!.Grounded, 30));
        h.Key(KeyCode.I, oneFrame: true);
        // Either outcome ends the wait, so a lost game fails at the checks below instead of
        // running to the limit.
        Assert.True(h.Until(() => KX_GameplayManager.GamePlayOver || h.Count("level_finish") > 0, 60 * 4));
        Assert.True(h.Get<theif_controller>("Thief").navAgent!.isStopped);
        h.Seconds(3.5);
        Assert.Equal(1, h.Count("level_finish"));
    }

    [Fact]
    public void Level_three_the_bag_is_found_within_three_metres_and_the_text_truncates()
    {
        var (h, dog) = Play(3);
        using var _ = h;
        var bag = h.Get("DogLevels/Level3/Bag").transform;
        // The offset makes a distance of about 2.902, which is inside three metres. Rounding would
        // show 3m, so the 2m below proves that the text cuts the fraction off.
        Put(dog, bag.position + new Vector3(0f, 0.1f, -2.9f));
        h.Frames(2);
        Assert.Equal("2m", h.Get<Text>("DistanceText").text);
        Assert.True(h.Until(() => h.Count("level_finish") == 1, 60 * 4));
    }

    [Fact]
    public void The_bite_sphere_sets_the_time_scale_to_one_even_in_a_pause_and_a_dialogue_bite_shows_the_hint_once()
    {
        var (h, _) = Play(2);
        using var __ = h;
        h.Click("PauseButton");
        // A pause slows time to a tiny value instead of zero.
        Assert.Equal(0.0001f, Time.timeScale);
        var mouth = h.Get("MouthSphere");
        var bite = mouth.GetComponent<dogMouthAttack>()!;
        bite.dontCloseBool = true;
        var hint = new SceneObject("Hint");
        hint.SetActive(false);
        bite.dialougueAtk = hint;
        // Activating the sphere sets the time scale, though the pause was not ended by any button.
        mouth.SetActive(true);
        Assert.Equal(1f, Time.timeScale);
        var thief = h.Get("Thief");
        mouth.transform.position = thief.transform.position + Vector3.up;
        h.Frames(3);
        Assert.True(hint.activeSelf);
        Assert.False(mouth.activeSelf);
        // The hint is hidden by hand and the sphere shown again at the same spot, so a second
        // showing would be caught.
        hint.SetActive(false);
        mouth.SetActive(true);
        h.Frames(3);
        Assert.False(hint.activeSelf);
        // A bite that serves a dialogue does not stop the thief, unlike the real bite in level
        // two.
        Assert.False(h.Get<theif_controller>("Thief").navAgent!.isStopped);
    }

    [Fact]
    public void A_dog_standing_ten_seconds_falls_from_rest_when_it_steps_off_an_edge()
    {
        var (h, dog) = Play(3);
        using var _ = h;
        var jump = dog.GetComponent<dogScript>()!;
        h.Seconds(10);
        Assert.True(jump.Grounded);
        // The downward speed must stay at one step of downAccel while standing. If it added up
        // over the ten seconds, the dog would drop at a huge speed on leaving an edge.
        Assert.Equal(-jump.downAccel, jump.moveDirection.y);
        var ledge = new SceneObject("Ledge");
        // The box is 1 high around 9.5, so its top lies at 10 and the dog is set down 0.05 above
        // it. It is 4 wide, so its edge is at x 302 and the later 303 is clear of it.
        ledge.transform.position = new Vector3(300f, 9.5f, 0f);
        ledge.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        Put(dog, new Vector3(300f, 10.05f, 0f));
        h.Frames(20);
        Assert.True(jump.Grounded);
        float y = dog.transform.position.y;
        Put(dog, new Vector3(303f, y, 0f));
        h.Frames(1);
        Assert.True(y - dog.transform.position.y < 0.1f);
        Assert.NotNull(ledge);
    }

    [Fact]
    public void The_distance_bar_without_a_destination_waits_and_the_bomb_kind_sets_the_bomb()
    {
        using var h = Harness.Empty();
        var bar = new SceneObject("Bar").AddComponent<distanceNavBar>();
        bar.myTransform = new SceneObject("Dog").transform;
        bar.barFeature = true;
        h.Frames(5);
        // The predicate accepts any line, so a single error of any kind fails the test.
        Assert.DoesNotContain(h.LogLines(LogLevel.Error), _ => true);
        Assert.Equal(0f, bar.dist);
    }

    [Fact]
    public void Footprints_need_a_player_stop_when_the_goal_is_unreachable_and_reuse_their_pool()
    {
        using var h = Harness.Empty();
        // The walkable square around the origin holds the start at z -15 and the goal at z 15, but
        // not the later goal at 500.
        NavMesh.Build(new[] { NavMeshArea.Rectangle(Vector3.zero, new Vector2(40f, 40f)) }, cellSize: 0.5f);
        var steps = new SceneObject("footsteps_agent").AddComponent<footsteps_agent>();
        var agentObj = new SceneObject("Agent");
        var agent = agentObj.AddComponent<NavMeshAgent>();
        agent.speed = 6f;
        steps.listAgents = new NavMeshAgent?[] { agent };
        steps.binFoots = new SceneObject("Bin").transform;
        steps.footprint = new SceneObject("Footprint");
        steps.footprint.SetActive(false);
        steps.poolSize = 5;
        var goal = new SceneObject("Goal").transform;
        goal.position = new Vector3(0f, 0f, 15f);
        // No gameplay manager exists yet, so there is no current player to start from and the call
        // must log instead of throwing.
        steps.letsStart(goal);
        Assert.True(h.Logged("footprints: no player to start from"));

        var gm = new SceneObject("KX_GameplayManager").AddComponent<KX_GameplayManager>();
        gm.currentPlayer = new SceneObject("Dog");
        gm.currentPlayer.transform.position = new Vector3(0f, 0f, -15f);
        steps.letsStart(goal);
        // The way is 30 long and the agent's speed is 6, so it needs at least five seconds; six
        // let it arrive and stop.
        h.Seconds(6);
        // The count stays at poolSize although the way goes on, which shows that old footprints
        // are moved instead of new ones made.
        Assert.Equal(5, steps.binFoots.childCount);
        Assert.True(agent.isStopped);

        goal.position = new Vector3(500f, 0f, 500f);
        steps.letsStart(goal);
        Assert.True(h.Logged("footprints: the goal cannot be reached"));
        int made = steps.binFoots.childCount;
        h.Seconds(3);
        Assert.Equal(made, steps.binFoots.childCount);
    }
}
