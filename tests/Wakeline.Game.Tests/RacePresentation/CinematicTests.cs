namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The start rig: a camera, a light and a sound per countdown step, all lights at GO and off a second later, on real time.</summary>
[Collection(RuntimeCollection.Name)]
public class CinematicTests
{
    /// <summary>A rig of four cameras (fields of view 50, 52, 54, 56), four lights and four clips, around a boat tagged "Player".</summary>
    private static HV_RaceStartCinematics Rig(bool fromCam = false)
    {
        var boat = new SceneObject("PlayerBoat") { tag = "Player" };
        boat.transform.position = new Vector3(10f, 0f, 20f);
        boat.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var go = new SceneObject("StartCinematics");
        go.SetActive(false);
        var rig = go.AddComponent<HV_RaceStartCinematics>();
        rig.geneOrthoFromCam = fromCam;
        rig.pivot = new SceneObject("Pivot").transform;
        rig.rotPivot = new SceneObject("RotPivot").transform;
        rig.rotPivot.SetParent(rig.pivot, false);
        for (int i = 0; i < 4; i++)
        {
            var holder = new SceneObject("StartCam " + i);
            holder.transform.SetParent(rig.rotPivot, false);
            var cam = new SceneObject("Cam");
            cam.transform.SetParent(holder.transform, false);
            cam.AddComponent<Camera>().fieldOfView = 50f + 2f * i;
        }
        rig.startAS = Stage.Source(go);
        rig.startSounds = new AudioClip?[] { Stage.Clip("light0"), Stage.Clip("light1"), Stage.Clip("light2"), Stage.Clip("go") };
        rig.startImages = Enumerable.Range(0, 4).Select(i => (SceneObject?)new SceneObject("Light" + i)).ToArray();
        foreach (var l in rig.startImages) l!.SetActive(false);
        go.SetActive(true);
        return rig;
    }

    private static int ActiveCamera(HV_RaceStartCinematics rig)
    {
        int found = -1;
        for (int i = 0; i < rig.rotPivot!.childCount; i++)
            if (rig.rotPivot.GetChild(i).gameObject.activeSelf) found = found < 0 ? i : 99;
        return found;
    }

    private static int LightsOn(HV_RaceStartCinematics rig) => rig.startImages.Count(l => l!.activeSelf);

    [Fact]
    public void Each_countdown_step_takes_the_next_camera_one_more_light_and_its_sound_and_go_lights_all()
    {
        using var h = Harness.Empty();
        var rig = Rig();
        h.Frames();
        Assert.Equal((0, 0), (ActiveCamera(rig), LightsOn(rig)));
        var steps = new List<(int cam, int lights, string sound)>();
        for (int k = 0; k < 3; k++)
        {
            rig.SendMessage("changeCamera");
            steps.Add((ActiveCamera(rig), LightsOn(rig), Stage.Played(h).Last()));
            Assert.Equal(60f, rig.currentCVAM!.fieldOfView);
            h.Seconds(1);
            // the zoom closes in on 30 at 1.5 per real second: 30 + 30 e^-1.5 after a second
            Assert.InRange(rig.currentCVAM.fieldOfView, 36f, 37.5f);
        }
        Assert.Equal(new[] { (1, 1, "light0"), (2, 2, "light1"), (3, 3, "light2") }, steps);

        rig.SendMessage("go_func");
        Assert.Equal((4, "go"), (LightsOn(rig), Stage.Played(h).Last()));
        // the race scene manager turns the cameras off and the rig with them; the lights still go out
        rig.activeCMCam(100);
        rig.enabled = false;
        Assert.Equal(-1, ActiveCamera(rig));
        h.Seconds(0.95);
        Assert.Equal(4, LightsOn(rig));
        h.Seconds(0.1);
        Assert.Equal(0, LightsOn(rig));
    }

    [Fact]
    public void From_the_cameras_own_view_each_step_opens_by_ten()
    {
        using var h = Harness.Empty();
        var rig = Rig(fromCam: true);
        rig.changeCamera();
        // the waiting camera's 50 → 60 on camera 1, which takes 50 as its own
        Assert.Equal((50f, 60f, 50f), (rig.sOrtho, rig.eOrtho, rig.currentCVAM!.fieldOfView));
        rig.changeCamera();
        // camera 2 starts from the view camera 1 had when it came on, not from its own 54
        Assert.Equal((50f, 60f, 50f), (rig.sOrtho, rig.eOrtho, rig.currentCVAM!.fieldOfView));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.125f)]
    public void The_rig_circles_and_zooms_on_real_time_whatever_the_time_scale(float scale)
    {
        using var h = Harness.Empty();
        var rig = Rig();
        Time.timeScale = scale;
        rig.changeCamera();
        h.Frames(120);
        // 5 degrees a real second over two seconds; the pivot on the boat's yaw, 1 up and 7 behind along world z
        Assert.Equal(10f, rig.xVal, 2);
        Assert.Equal(new Vector3(10f, 1f, 13f), rig.pivot!.position);
        Assert.Equal(90f, rig.pivot.eulerAngles.y, 2);
        float want = 60f;
        for (int i = 0; i < 120; i++) want = Mathx.Lerp(want, 30f, (float)Harness.FrameSeconds * 1.5f);
        Assert.Equal(want, rig.currentCVAM!.fieldOfView, 2);
    }

    [Fact]
    public void A_short_light_row_shows_only_the_lights_it_has()
    {
        using var h = Harness.Empty();
        var rig = Rig();
        rig.startImages = rig.startImages.Take(2).ToArray();
        rig.go_func();
        Assert.Equal(2, LightsOn(rig));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }
}
