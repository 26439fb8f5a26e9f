using System.Collections;
using BenchmarkDotNet.Attributes;
using Wakeline.Engine;

namespace Wakeline.Bench;

/// <summary>One headless frame: 1,000 behaviours with an update, a running sequence and a repeating delayed call, in a 200-object hierarchy.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameRuntime runtime = null!;

    public sealed class Busy : Behaviour
    {
        private static readonly WaitSeconds Tick = new(0.25f);
        public float acc;

        void Start()
        {
            StartSequence(Loop());
            InvokeRepeating(nameof(Pulse), 0.1f, 0.1f);
        }

        void Update() => acc += Time.deltaTime;

        private void Pulse() => acc -= 0.001f;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Tick;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = BuildBusyScene();
        for (int i = 0; i < 120; i++) runtime.Step();
    }

    /// <summary>200 objects (20 roots with 9 children each) carrying 1,000 busy behaviours.</summary>
    public static GameRuntime BuildBusyScene()
    {
        var rt = GameRuntime.Start(new RuntimeOptions { BuildList = new BuildList(), StartScene = -1 });
        var objects = new List<SceneObject>();
        for (int r = 0; r < 20; r++)
        {
            var root = new SceneObject("Root" + r);
            objects.Add(root);
            for (int c = 0; c < 9; c++)
            {
                var child = new SceneObject("Child" + r + "_" + c);
                child.transform.SetParent(root.transform);
                objects.Add(child);
            }
        }
        for (int i = 0; i < 1000; i++) objects[i % objects.Count].AddComponent<Busy>();
        return rt;
    }

    [Benchmark]
    public void Frame() => runtime.Step();
}
