/*
 * Checks the environment scenes of the real content for what a race needs from them, and the list
 * through which the race package finds them. The two theories run once per environment and inspect
 * the scene as built: one measures the route, ramps and start grid of both sub-tracks with physics
 * queries, the other walks the terrain meshes triangle by triangle. The last test starts the
 * gameplay scene instead and compares its track list with the build list. Distances are in world
 * units, and the water is left out of the physics queries by a layer mask.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public class EnvSceneContentTests
{
    /// <summary>
    /// A mask with each layer's bit set except that of the water; otherwise the queries below would
    /// report the water itself as an obstacle.
    /// </summary>
    private const int NotWater = ~(1 << WaterPlane.WaterLayer);

    /// <summary>
    /// One row per environment, with indices from 0 to Count - 1, so an added environment is tested
    /// without a change here.
    /// </summary>
    public static IEnumerable<object[]> Tracks() => Enumerable.Range(0, EnvScenes.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_environment_keeps_the_race_contract_on_both_sub_tracks(int track)
    {
        // built, not yet started: opened alone it would hand over to the gameplay scene at its first frame
        using var h = Harness.Boot(GameContent.Build(), GameContent.Build().IndexOf(EnvScenes.Name(track)), setup: GameContent.Setup);
        var manager = h.Get<HV_EnvSceneManager>("EnvSceneManager");
        Assert.Contains(manager.toDisableObjs!, o => o != null && o.GetComponent<Camera>() != null);
        var levels = manager.levelsObject!;
        Assert.Equal(2, levels.childCount);

        for (int k = 0; k < 2; k++)
        {
            var level = levels.GetChild(k);
            // Switched on by hand because the scene has not started and the queries need active
            // colliders. Nothing switches the first sub-track off again, so it is still on while
            // the second is checked.
            level.gameObject.SetActive(true);
            Assert.Equal("StartPoint", level.GetChild(0).name);
            var path = Assert.Single(level.GetComponentsInChildren<Tarnel.WaypointCircuit>(true));
            var nodes = path.transform.Cast<Transform>().ToArray();
            Assert.InRange(nodes.Length, 20, 60);
            // The circuit's list must hold the same nodes in the same order as the children of the
            // path.
            Assert.Equal(nodes, path.waypointList.items);
            var map = Assert.Single(level.GetComponentsInChildren<Camera>(true));
            Assert.True(map.orthographic && map.targetTexture != null && !map.enabled);
            Assert.Single(level.GetComponentsInChildren<BoxCollider>(true), c => c.isTrigger && c.CompareTag("FinishLine"));
            Assert.True(level.GetComponentsInChildren<BoxCollider>(true).Count(c => c.isTrigger && c.CompareTag("checkpoint")) >= 3);
            // a loop ramp and a roll ramp, solid on the ground layer, their stunt triggers over the lips
            var ramps = level.Find("StuntRamps")!;
            // The tags are sorted first, so the order of the ramps in the scene does not matter.
            // The decks' own colliders are not triggers and drop out of the list.
            Assert.Equal(new[] { "stunt1", "stunt2" }, ramps.GetComponentsInChildren<BoxCollider>(true).Where(c => c.isTrigger).Select(c => c.tag).OrderBy(t => t));
            foreach (Transform ramp in ramps)
            {
                var deck = ramp.Find("Deck")!;
                Assert.False(deck.GetComponent<BoxCollider>()!.isTrigger);
                Assert.Equal(LayerMask.NameToLayer("Ground"), deck.gameObject.layer);
            }

            // a boat at speed can follow it: even steps, gentle turns, and nothing solid in the way
            for (int i = 0; i < nodes.Length; i++)
            {
                // Three nodes in a row, wrapped round by the remainder: with 20 nodes, i = 19
                // takes nodes 19, 0 and 1. The closing step and the turns at the seam are thus
                // held to the same limits as the rest.
                var a = nodes[i].position;
                var b = nodes[(i + 1) % nodes.Length].position;
                var c = nodes[(i + 2) % nodes.Length].position;
                Assert.InRange((b - a).magnitude, 20f, 70f);
                // The angle lies between one step and the next: 0 is straight on, and more than 40
                // degrees fails.
                Assert.True(Vector3.Angle(b - a, c - b) <= 40f, "sub-track " + (k + 1) + " turns " + Vector3.Angle(b - a, c - b) + " degrees at node " + (i + 2) + " of " + nodes.Length);
                // Sweeps a ball of radius 5, raised by 2, along the whole step, which tests a lane
                // and not just a thin line. Triggers are ignored because checkpoints, stunt
                // triggers and the finish line stand on the route on purpose.
                bool blocked = Physics.SphereCast(a + Vector3.up * 2f, 5f, b - a, out var hit, (b - a).magnitude, NotWater, QueryTriggerInteraction.Ignore);
                Assert.False(blocked, "sub-track " + (k + 1) + " node " + (i + 1) + " runs into " + (blocked ? hit.collider.name + " of " + hit.collider.transform.parent!.name + " at " + hit.point + " from " + a : ""));
            }
            // the start grid behind the marker is open water
            var start = level.GetChild(0);
            for (int slot = 0; slot < RacePackage.Spawnpoints; slot++)
            {
                // Slots fill two columns, 5 to either side of the marker, with rows 11 apart going
                // back. Slot 3 is odd and 3 / 2 is 1, so it lies at (5, 1.5, -11) in the marker's
                // own space.
                var spot = start.TransformPoint(new Vector3(slot % 2 == 0 ? -5f : 5f, 1.5f, -11f * (slot / 2)));
                Assert.DoesNotContain(Physics.OverlapSphere(spot, 3f, NotWater, QueryTriggerInteraction.Ignore), _ => true);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Terrain_leaves_out_only_ground_that_stays_under_the_water(int track)
    {
        using var h = Harness.Boot(GameContent.Build(), GameContent.Build().IndexOf(EnvScenes.Name(track)), setup: GameContent.Setup);
        var terrains = EngineObject.FindObjectsOfType<MeshFilter>(true)
            .Where(f => f.sharedMesh is { } m && (m.name.StartsWith("Island") || m.name.StartsWith("Cliff"))).ToList();
        // Follows the chain of coarser meshes until there is none left, so the rules hold for each
        // level of detail and not only for the finest.
        foreach (var f in terrains)
            for (var mesh = f.sharedMesh; mesh is not null; mesh = mesh.coarse)
            {
                var v = mesh.vertices;
                var t = mesh.triangles;
                var world = f.transform.localToWorldMatrix;
                // Each vertex must be used by some triangle; one left over from a removed triangle
                // makes the counts differ.
                Assert.Equal(v.Length, t.Distinct().Count());
                // Three indices in a row make one triangle. One corner at -1.5 or higher is enough
                // to keep it: heights -3, -2 and -1 pass, while -3, -2 and -1.6 fail.
                for (int i = 0; i < t.Length; i += 3)
                    Assert.True(new[] { t[i], t[i + 1], t[i + 2] }.Any(k => world.MultiplyPoint3x4(v[k]).y >= -1.5f), mesh.name + " keeps a triangle no view sees");
                // the shore is whole: the kept ground runs from above the water down past the deepest trough
                Assert.Contains(v, p => world.MultiplyPoint3x4(p).y > 0.5f);
                // Together with the check above this shows that the ground was cut below the water
                // and not at the shore line.
                Assert.Contains(v, p => world.MultiplyPoint3x4(p).y < -1.5f);
            }
    }

    [Fact]
    public void The_race_package_takes_the_environment_scenes_from_the_build_list_by_name()
    {
        using var h = RoadRig.Start(RoadRig.Gameplay, RaceRig.Career(1));
        var bridge = h.Get<HVFC_GP_RaceManager>("ModeBridge");
        var list = RoadRig.Scenes();
        // The first comparison ties each track to its scene by name, the second pins the numbers.
        // Moving a scene in the build list breaks only the second, as long as the package still
        // looks scenes up by name.
        Assert.Equal(Enumerable.Range(0, EnvScenes.Count).Select(i => list.IndexOf(EnvScenes.Name(i))), bridge.scnRaceTracks.Select(t => t.sceneIndex));
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9 }, bridge.scnRaceTracks.Select(t => t.sceneIndex));
        var race = HV_RaceManager.instance!;
        Assert.True(race.env_scene_different && race.raceFCModeManager == bridge && race.kitRaceManager != null);
        // The state while the environment is still awaited: the package is off, the loading view
        // is on and the minimap image is hidden.
        Assert.False(race.racingKitPackage!.activeSelf);
        Assert.True(race.startingPoint!.transform.IsChildOf(race.racingKitPackage.transform));
        Assert.Equal(RacePackage.Spawnpoints, race.startingPoint.transform.Find("SpawnpointContainer")!.childCount);
        Assert.True(bridge.shortcutFinisher!.CompareTag("Finish2") && !bridge.shortcutFinisher.activeSelf);
        Assert.True(race.loadingObj!.activeSelf && !race.RT_IMAGE!.activeSelf);
    }
}
