/*
 * Checks in the running gameplay scene that the player can see where the course goes, both on the
 * water and on the minimap. Race boots the scene with a career level rewritten to the wanted track
 * and path, and each test waits for its own stage: the lane test for the environment, the minimap
 * test for the start of the race. Visibility is judged by comparing the layers of objects with the
 * culling masks of the cameras, not by rendered pictures. The small helpers at the end read a
 * marker's colour and test whether a point falls into a camera's view.
 */
using Tarnel;
using Wakeline.Content;

namespace Wakeline.Game.Tests.Race;

/// <summary>
/// A course the player can follow, over the real content: only the chosen sub-track's lane, in its own colours;
/// the minimap line through the route and a marker over every boat, seen by the minimap camera and not by the race's.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class FollowTheCourseTests
{
    /// <summary>
    /// The level number counts from 1, so its data is entry 10 of the array.
    /// </summary>
    private const int Level = 11, Rivals = 3;

    /// <summary>
    /// Each environment is paired with both of its paths, which gives two rows per track.
    /// </summary>
    public static TheoryData<int, int> SubTracks()
    {
        var rows = new TheoryData<int, int>();
        for (int track = 0; track < EnvScenes.Count; track++)
            for (int path = 0; path < 2; path++)
                rows.Add(track, path);
        return rows;
    }

    /// <summary>The gameplay scene on a career level rewritten to a circuit on that track and path, three rivals.</summary>
    internal static Harness Race(int track, int path)
    {
        // Mode and level are stored before the boot, because this road skips the menus that would
        // otherwise write them.
        var prefs = new PrefsStore();
        prefs.SetInt("HV_MAIN_MODE", 1);
        prefs.SetInt("CURRENT_LVL1", Level);
        return Harness.Boot(GameContent.Build(), RoadRig.Gameplay, prefs, runtime =>
        {
            GameContent.Setup(runtime);
            // A ref local, so the assignments below change the array's own element. They run in
            // the setup step after the content's own setup, which puts them ahead of the race that
            // reads them.
            ref var level = ref LevelsDataAsset.Get().levelsData[Level - 1];
            level.raceType = HV_LevelsData.raceTyp.circuit;
            level.laps = 2;
            level.aiRacers = Rivals;
            level.trackNo = (HV_LevelsData.trackN)track;
            level.trackPath = (HV_LevelsData.trackPath)path;
        });
    }

    /// <summary>
    /// Inactive renderers are included because one of the two sub-tracks is switched off when its
    /// colours are read. Only the parts named Float count, each colour once.
    /// </summary>
    private static Color[] LaneColours(Transform subTrack) =>
        subTrack.Find("LaneBuoys")!.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.name == "Float").Select(r => r.sharedMaterial!.color).Distinct().ToArray();

    [Theory]
    [MemberData(nameof(SubTracks))]
    public void Only_the_chosen_sub_track_shows_its_lane_in_colours_of_its_own(int track, int path)
    {
        using var h = Race(track, path);
        Assert.True(h.Until(() => HV_RaceManager.env_scene_loaded, 900));
        var levels = h.Get<HV_EnvSceneManager>("EnvSceneManager").levelsObject!;
        var chosen = levels.GetChild(path);
        // With two paths, 1 - path is the other one: 0 gives 1 and 1 gives 0.
        var other = levels.GetChild(1 - path);
        Assert.True(chosen.Find("LaneBuoys")!.gameObject.activeInHierarchy);
        Assert.DoesNotContain(other.GetComponentsInChildren<MeshRenderer>(true), r => r.gameObject.activeInHierarchy);
        // The two sets must not share a single colour, or a buoy would not tell which course it
        // belongs to.
        Assert.Empty(LaneColours(chosen).Intersect(LaneColours(other)));
        // a gate at every checkpoint of the lane
        Assert.All(chosen.Find("Checkpoints")!.Cast<Transform>(), cp => Assert.Contains(cp.GetComponentsInChildren<MeshRenderer>(), r => r.name == "Pylon"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    [InlineData(5, 1)]
    public void The_minimap_shows_the_route_and_every_boat_and_the_race_cameras_do_not(int track, int path)
    {
        using var h = Race(track, path);
        // Waits up to 30 seconds at 60 frames a second, since loading the environment and the
        // countdown come before the start.
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.raceStarted, 1800));
        h.Seconds(1);
        var race = HV_RaceManager.instance!;
        var map = race.RT_CAM!;
        Assert.True(map.enabled && race.RT_IMAGE!.activeInHierarchy);
        // A layer number becomes one bit of a mask. A nonzero result with a camera's culling mask
        // means that the camera draws the layer, zero that it does not.
        int mark = 1 << LayerMask.NameToLayer("Minimap");
        Assert.NotEqual(0, map.cullingMask & mark);
        Assert.Equal(0, race.playerRGCamera!.GetComponent<Camera>()!.cullingMask & mark);

        // the line: the route's points at the line's height, closed and overlapping half the first segment
        var route = race.currentTrackPath!.transform;
        var line = race.lrMapGenerator!.LR!;
        Assert.True(line.gameObject.activeInHierarchy && line.enabled);
        Assert.NotEqual(0, map.cullingMask & (1 << line.gameObject.layer));
        int n = route.childCount;
        // For a route of 20 points the line has 22: 0 to 19 are the route, 20 repeats point 0, and
        // 21 lies half way between points 0 and 1.
        Assert.Equal(n + 2, line.positionCount);
        float y = race.lrMapGenerator.height;
        for (int i = 0; i < n; i++)
        {
            var p = route.GetChild(i).position;
            // Only x and z come from the route; the height is the same for the whole line,
            // whatever the height of the node.
            Assert.Equal(new Vector3(p.x, y, p.z), line.GetPosition(i));
        }
        Assert.Equal(line.GetPosition(0), line.GetPosition(n));
        Assert.Equal((line.GetPosition(0) + line.GetPosition(1)) * 0.5f, line.GetPosition(n + 1));
        Assert.All(Enumerable.Range(0, n), i => Assert.True(Inside(map, line.GetPosition(i)), "route point " + i + " is off the minimap"));

        // a marker over every boat, the player's its own
        var racers = EngineObject.FindObjectsOfType<Statistics>();
        Assert.Equal(Rivals + 1, racers.Length);
        var pointers = EngineObject.FindObjectsOfType<RacerPointer>();
        foreach (var racer in racers)
        {
            // Exactly one marker may follow each boat; none or two fail here.
            var pointer = Assert.Single(pointers, p => p.target == racer.transform);
            var at = pointer.transform.position;
            var boat = racer.transform.position;
            // The marker must share the boat's x and z to within 0.01 and lie higher than the
            // route line.
            Assert.True(MathF.Abs(at.x - boat.x) < 0.01f && MathF.Abs(at.z - boat.z) < 0.01f && at.y > y, racer.racerDetails.racerName + "'s marker is not over its boat");
            Assert.All(pointer.GetComponentsInChildren<MeshRenderer>(), r => Assert.NotEqual(0, map.cullingMask & (1 << r.gameObject.layer)));
            Assert.All(pointer.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0, race.playerRGCamera.GetComponent<Camera>()!.cullingMask & (1 << r.gameObject.layer)));
            Assert.True(Inside(map, at), racer.racerDetails.racerName + "'s marker is off the minimap");
        }
        var player = Assert.Single(pointers, p => p.target == RaceManager.instance!.currentLPlayer!.transform);
        // The rivals may share a colour among themselves, but none may have the player's.
        Assert.All(pointers.Where(p => p != player), p => Assert.NotEqual(Colour(player), Colour(p)));
    }

    private static Color Colour(RacerPointer p) => p.transform.Find("Arrow")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;

    /// <summary>
    /// Viewport coordinates run from 0 to 1 across the picture, so (0.5, 1.2) is off its upper
    /// edge. The depth must also lie between the clip planes, which rules out points behind the
    /// camera.
    /// </summary>
    private static bool Inside(Camera cam, Vector3 p)
    {
        var v = cam.WorldToViewportPoint(p);
        return v.x is > 0f and < 1f && v.y is > 0f and < 1f && v.z > cam.nearClipPlane && v.z < cam.farClipPlane;
    }
}
