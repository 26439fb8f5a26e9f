using System.Collections;
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class AllocationTests
{
    private sealed class Busy : Behaviour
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

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var h = Harness.Empty();
        for (int i = 0; i < 200; i++)
        {
            var go = new SceneObject("O" + i);
            for (int k = 0; k < 5; k++) go.AddComponent<Busy>();
        }
        h.Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
