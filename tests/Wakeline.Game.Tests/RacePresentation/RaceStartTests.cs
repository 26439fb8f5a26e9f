using Tarnel;
using Wakeline.Content;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The start of a career race over the real content: the start rig to GO, then the chase camera, the marker, the music and the engines.</summary>
[Collection(RuntimeCollection.Name)]
public class RaceStartTests
{
    private static Harness Career(int level)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", level);
        return Harness.Boot(GameContent.Build(), 3, prefs, GameContent.Setup);
    }

    private static int ActiveStartCamera(Harness h)
    {
        var rot = h.Get("RotPivot").transform;
        for (int i = 0; i < rot.childCount; i++)
            if (rot.GetChild(i).gameObject.activeSelf) return i;
        return -1;
    }

    [Fact]
    public void The_start_rig_steps_with_the_countdown_and_hands_over_to_the_chase_camera_at_go()
    {
        using var h = Career(4);
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 900));
        var kit = RaceManager.instance!;
        var chase = h.Get<Camera>("PlayerCamera");
        var cams = CameraManager.instance!;
        Assert.Single(EngineObject.FindObjectsOfType<AudioListener>());
        Assert.Equal((0, false), (ActiveStartCamera(h), chase.enabled));

        // countdown numbers 3, 2, 1: start cameras 1, 2, 3 with one, two, three lights
        var steps = new List<(int number, int cam, int lights)>();
        int last = -1;
        Assert.True(h.Until(() =>
        {
            if (kit.startCountdown && kit.currentCountdownTime != last && kit.currentCountdownTime is >= 1 and <= 3)
            {
                last = kit.currentCountdownTime;
                steps.Add((last, ActiveStartCamera(h), Lights(h)));
            }
            return kit.raceStarted;
        }, 900));
        Assert.Equal(new[] { (3, 1, 1), (2, 2, 2), (1, 3, 3) }, steps);
        Assert.Equal(new[] { "start_light0", "start_light1", "start_light2", "start_horn" },
            Stage.Played(h).Where(c => c.StartsWith("start_", StringComparison.Ordinal)));

        // at GO: all four lights, the rig's cameras off, the chase camera on with the listener
        h.Frames();
        Assert.Equal((4, -1), (Lights(h), ActiveStartCamera(h)));
        Assert.True(chase.enabled && cams.audioListener!.transform.parent == chase.transform);
        Assert.True(chase.GetComponent<PlayerCamera>()!.target == kit.currentLPlayer!.transform);
        Assert.Contains("race_music", Stage.Played(h));
        h.Seconds(1.1);
        Assert.Equal(0, Lights(h));

        // the marker stands ahead on the path 2 s after GO; the engines are running
        h.Seconds(1.2);
        var marker = tc2_checkpoint.instance!;
        Assert.True(marker.ready && marker.cPoint!.gameObject.activeInHierarchy);
        var boat = kit.currentLPlayer.transform;
        Assert.True(Vector3.Dot(marker.cPoint.position - boat.position, boat.forward) > 0f);
        var looks = boat.GetComponent<BoatPhysicsHandler>()!;
        Assert.True(looks.initSounds && looks.asIdle!.isPlaying);
        Assert.True(h.Get("RacerName(Clone)").transform.parent != null);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    private static int Lights(Harness h)
    {
        int on = 0;
        for (int i = 0; i < 4; i++) on += h.Get("Light" + i).activeSelf ? 1 : 0;
        return on;
    }
}
