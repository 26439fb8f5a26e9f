using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Testing;

/// <summary>A steady workload: behaviours with an update, a running sequence and a repeating delayed call.</summary>
public static class BusyWorkload
{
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

        void LateUpdate() => acc *= 0.5f;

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

    /// <summary>Objects in a hierarchy (roots with 9 children each) carrying the given number of busy behaviours.</summary>
    public static void Build(int objectCount, int behaviourCount)
    {
        var objects = new List<SceneObject>();
        for (int r = 0; objects.Count < objectCount; r++)
        {
            var root = new SceneObject("Root" + r);
            objects.Add(root);
            for (int c = 0; c < 9 && objects.Count < objectCount; c++)
            {
                var child = new SceneObject("Child" + r + "_" + c);
                child.transform.SetParent(root.transform);
                objects.Add(child);
            }
        }
        for (int i = 0; i < behaviourCount; i++) objects[i % objects.Count].AddComponent<Busy>();
    }
}
