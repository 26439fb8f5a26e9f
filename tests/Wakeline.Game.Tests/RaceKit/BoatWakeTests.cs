/*
 * Checks the foam behind a moving boat in a running race: when its mesh is built, how its room is
 * sized and how it fades. The race has the prefab boat as its only racer. The test drives it first
 * with nothing drawing, then with a camera drawer set, and finally holds it still until the
 * patches are gone.
 */
using Tarnel;
using Wakeline.Content;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class BoatWakeTests
{
    private static KitOptions BoatRace()
    {
        var o = Small(racers: 1);
        o.extra = PlayerBoat;
        return o;
    }

    [Fact]
    public void A_moving_boat_s_foam_is_one_mesh_of_its_live_patches_that_fades_away_once_it_stops()
    {
        using var h = Start(BoatRace());
        ToGo(h);
        var boat = Player.gameObject;
        var wake = boat.GetComponent<BoatWake>()!;
        var body = boat.GetComponent<Rigidbody>()!;
        // Velocity is written before every frame, so drag and the controller cannot slow the boat
        // from 15 m/s.
        void Drive(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                body.velocity = boat.transform.forward * 15f;
                h.Frames();
            }
        }
        Drive(30);
        var renderer = Assert.Single(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.name == "Foam");
        // Fetched once and read again after drawing starts, so the test relies on the wake
        // refilling this same mesh.
        var mesh = renderer.GetComponent<MeshFilter>()!.sharedMesh!;
        // nothing draws the views: the patches live on, but no mesh is made of them
        Assert.True(wake.LivePatches > 0);
        Assert.False(renderer.enabled);
        Assert.Equal(0, mesh.vertexCount);

        // as a window draws them
        h.Runtime.Module<RenderingModule>().CameraDrawer = _ => { };
        Drive(30);

        Assert.True(renderer.enabled);
        int per = FoamMesh.Disc.vertexCount;
        Assert.InRange(wake.LivePatches, 10, wake.patches);
        // room for whole groups of patches, the spare room left empty
        Assert.Equal(0, mesh.vertexCount % (8 * per));
        Assert.InRange(mesh.vertexCount, wake.LivePatches * per, (wake.LivePatches + 7) * per);
        var colours = mesh.colors;
        Assert.All(colours, c => Assert.InRange(c.a, 0f, 0.8f));
        Assert.All(colours.Skip(wake.LivePatches * per), c => Assert.Equal(0f, c.a));
        Assert.Contains(colours.Take(wake.LivePatches * per), c => c.a > 0.5f);
        // on the water behind the boat
        var world = renderer.transform.localToWorldMatrix;
        var near = mesh.vertices.Take(wake.LivePatches * per).Select(v => world.MultiplyPoint3x4(v)).ToList();
        Assert.All(near, p => Assert.InRange(p.y, wake.surfaceHeight - 0.01f, wake.surfaceHeight + 0.01f));
        Assert.All(near, p => Assert.InRange((p - boat.transform.position).magnitude, 0f, 40f));

        // Held still for 150 frames, long enough for the last patch to run out.
        for (int f = 0; f < 150; f++)
        {
            body.velocity = Vector3.zero;
            h.Frames();
        }
        Assert.Equal(0, wake.LivePatches);
        Assert.False(renderer.enabled);
    }
}
