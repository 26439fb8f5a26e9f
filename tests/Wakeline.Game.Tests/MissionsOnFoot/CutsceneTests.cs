/*
 * Checks cutscenes that are played on request and two kinds of scripted intro. Cutscenes builds
 * two levels of inactive scenes, and the controller takes the next one of the current level, shows
 * it with the cutscene camera for five seconds, then calls back. A level countdown is paused
 * meanwhile and returns to the state it had before. The two intro tests build their own scenes,
 * one released by a button and one that raises an event after a delay.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because instance,
/// gpStart and GamePlayOver are static.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class CutsceneTests
{
    private static Harness Cutscenes(int perLevel = 2) => MissionRig.Boot(() =>
    {
        MissionRig.Session();
        var cam = new SceneObject("CutsceneCam");
        var levels = new SceneObject("Levels");
        for (int l = 0; l < 2; l++)
        {
            var level = new SceneObject("Level" + (l + 1));
            level.transform.SetParent(levels.transform, false);
            for (int i = 0; i < perLevel; i++)
            {
                var c = new SceneObject("Scene" + (l + 1) + "_" + i);
                c.transform.SetParent(level.transform, false);
                var pose = new SceneObject("Pose");
                pose.transform.SetParent(c.transform, false);
                // The pose encodes its indices as (scene, 5, level), so a camera position tells
                // which scene was chosen: (0, 5, 0) is the first scene of the first level.
                pose.transform.position = new Vector3(i, 5f, l);
                // Scenes start hidden, so an active one proves that it is being played.
                c.SetActive(false);
            }
        }
        var controller = new SceneObject("Cutscenes").AddComponent<cutsceneController>();
        controller.cam = cam;
        controller.levelsObjects = levels.transform;
    });

    [Fact]
    public void A_countdown_that_never_ran_stays_stopped_after_a_cutscene()
    {
        using var h = Cutscenes();
        h.Frames(2);
        int done = 0;
        cutsceneController.instance!.playCutscene(() => done++);
        h.Seconds(5.2);
        Assert.Equal(1, done);
        Assert.False(timeController.instance!.start);
        // The countdown was never started, so the end of the cutscene must not start it. Two
        // minutes give a wrongly started one time to end the game.
        h.Seconds(120);
        Assert.False(KX_GameplayManager.GamePlayOver);
    }

    [Fact]
    public void A_running_countdown_pauses_for_five_seconds_loses_nothing_and_runs_on()
    {
        using var h = Cutscenes();
        h.Frames(2);
        var tc = timeController.instance!;
        tc.startTimerLevel(30);
        h.Seconds(1);
        // Recorded just before the request, so whatever is missing later was lost during the
        // cutscene.
        float before = tc.time;
        cutsceneController.instance!.playCutscene(() => { });
        h.Frames(1);
        Assert.True(h.Get("CutsceneCam").activeSelf);
        Assert.True(h.Get("Scene1_0").activeSelf);
        Assert.Equal(new Vector3(0f, 5f, 0f), h.Get("CutsceneCam").transform.position);
        // With the single frame above this comes to about 4.82 s, still inside the cutscene, and
        // the 0.3 s further down passes the five-second end.
        h.Seconds(4.8);
        Assert.False(tc.start);
        // One decimal tolerates a frame of countdown around the request. A timer that kept running
        // would be almost five seconds lower.
        Assert.Equal(before, tc.time, 1);
        h.Seconds(0.3);
        Assert.True(tc.start);
        Assert.False(h.Get("CutsceneCam").activeSelf);
        Assert.False(h.Get("Scene1_0").activeSelf);
    }

    [Fact]
    public void Two_cutscene_children_give_two_cutscenes_and_the_third_request_finds_none()
    {
        using var h = Cutscenes();
        h.Frames(2);
        var c = cutsceneController.instance!;
        int done = 0;
        for (int i = 0; i < 2; i++)
        {
            Assert.True(c.cutsceneAvailable());
            c.playCutscene(() => done++);
            // The wait must outlast the five seconds so that the first cutscene has ended before
            // the next is requested.
            h.Seconds(5.2);
        }
        Assert.Equal(2, done);
        // Level 2 has two more scenes, yet none is offered: the supply is counted for the current
        // level.
        Assert.False(c.cutsceneAvailable());
        c.playCutscene(() => done++);
        h.Seconds(5.2);
        // A request with no scene left drops its callback, so callers should ask cutsceneAvailable
        // first if they depend on being called.
        Assert.Equal(2, done);
    }

    [Fact]
    public void The_intro_camera_stays_until_ok_which_releases_the_level()
    {
        using var h = MissionRig.Boot(() =>
        {
            var intro = new SceneObject("Intro").AddComponent<cutscene_camOnly>();
            var cam = new SceneObject("IntroCam");
            // The camera starts hidden so that the check after one frame shows that the intro
            // switched it on.
            cam.SetActive(false);
            intro.array = new SceneObject?[] { cam, new SceneObject("Card") };
        });
        h.Frames(1);
        Assert.False(cutscene_camOnly.gpStart);
        Assert.True(h.Get("IntroCam").activeSelf);
        h.Seconds(3);
        Assert.True(h.Get("Card").activeSelf);
        // okButton has to hide the objects in the array as well as set gpStart, and it does so
        // without another frame.
        h.Get<cutscene_camOnly>("Intro").okButton();
        Assert.True(cutscene_camOnly.gpStart);
        Assert.False(h.Get("IntroCam").activeSelf);
        Assert.False(h.Get("Card").activeSelf);
    }

    [Fact]
    public void A_one_step_scripted_intro_raises_its_event_three_seconds_after_the_step_starts()
    {
        using var h = MissionRig.Boot(() =>
        {
            var counter = new SceneObject("Counter").AddComponent<CallCounter>();
            var mover = new SceneObject("Mover");
            var c = new SceneObject("Intro").AddComponent<cutscene_1>();
            // In move mode rot carries the movement, here along x. The step's time of 8 s is
            // longer than the three seconds after which the event is raised, so the event does not
            // wait for the move to end.
            c.transes = new[] { new transition { go = mover, mode = select.move, rot = new Vector3(10f, 0f, 0f), time = 8f } };
            // The listener is bound by method name, and nameof keeps that name in step with a
            // rename.
            c.afterCutscene.AddPersistent(counter, nameof(CallCounter.hit));
        });
        h.Seconds(2.9);
        Assert.Equal(0, h.Get<CallCounter>("Counter").count);
        Assert.True(h.Get("Mover").transform.position.x > 0f);
        h.Seconds(0.2);
        Assert.Equal(1, h.Get<CallCounter>("Counter").count);
        Assert.True(h.Logged("end"));
    }
}
