/*
 * Starts a headless runtime on an empty build list, adds the water and scatters the boxes from a
 * fixed seed, so repeated runs measure the same layout. The caller adds its own boats and has to
 * shut the returned runtime down.
 */
using Wakeline.Engine;

namespace Wakeline.Bench;

/// <summary>The race-sized world both boat benchmarks run in: a headless runtime, the water plane and 500 static boxes.</summary>
public static class BenchWorld
{
    public static GameRuntime Start()
    {
        var runtime = GameRuntime.Start(new RuntimeOptions
        {
            BuildList = new BuildList(),
            StartScene = -1,
            LogSink = new LogSink { Capture = false },
        });
        new SceneObject("Water").AddComponent<WaterPlane>();

        var rand = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var go = new SceneObject("Bank" + i) { layer = LayerMask.NameToLayer("Ground") };
            // Next leaves out its upper bound, so x and z run from -400 to 399 and heights from -2
            // to 2.
            go.transform.position = new Vector3(rand.Next(-400, 400), rand.Next(-2, 3), rand.Next(-400, 400));
            go.transform.rotation = Quaternion.Euler(0f, rand.Next(0, 360), 0f);
            go.AddComponent<BoxCollider>().size = new Vector3(rand.Next(2, 20), rand.Next(1, 6), rand.Next(2, 20));
        }
        return runtime;
    }
}
