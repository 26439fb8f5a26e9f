/*
 * Checks the order of the rendering module's list of active renderers while objects are switched
 * off, on and destroyed. The test keeps a plain list of names beside it, changes both in step, and
 * compares them as strings. A renderer that is switched on again must go to the end, and the
 * others must keep their places.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class RendererListTests
{
    private static SceneObject Cube(string name)
    {
        var go = new SceneObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube();
        go.AddComponent<MeshRenderer>();
        return go;
    }

    private static string Order(Harness h) =>
        string.Join(" ", h.Runtime.Module<RenderingModule>().Renderers.Select(r => r.gameObject.name));

    [Theory]
    [InlineData(1)]
    [InlineData(200)]
    public void Renderers_switched_off_and_on_rejoin_at_the_end_and_the_rest_keep_their_order(int rounds)
    {
        using var h = Harness.Empty();
        var cubes = Enumerable.Range(0, 40).Select(i => Cube("c" + i)).ToArray();
        var expected = cubes.Select(c => c.name).ToList();

        // a pool in use: the same few objects switched off and on again, many times between reads
        for (int round = 0; round < rounds; round++)
            for (int i = 5; i < 40; i += 7)
            {
                // Touches 5, 12, 19, 26 and 33. They end up last in that same order after each
                // round, so 200 rounds must give the same list as one.
                cubes[i].SetActive(false);
                cubes[i].SetActive(true);
                expected.Remove(cubes[i].name);
                expected.Add(cubes[i].name);
            }
        cubes[3].SetActive(false);
        // Repeating the call, or enabling a renderer that is already enabled, must change nothing:
        // c0 has to stay first.
        cubes[3].SetActive(false);
        expected.Remove("c3");
        cubes[0].GetComponent<MeshRenderer>()!.enabled = true;
        EngineObject.DestroyImmediate(cubes[39]);
        expected.Remove("c39");

        Assert.Equal(string.Join(" ", expected), Order(h));
        // The order must be right when read straight after the changes and must survive a frame.
        h.Frames();
        Assert.Equal(string.Join(" ", expected), Order(h));
    }
}
