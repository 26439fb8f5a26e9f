/*
 * Guards the frame loop and the single-object search against garbage, by comparing the current
 * thread's allocated byte count before and after. Work done on other threads is not counted.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var h = Harness.Empty();
        BusyWorkload.Build(objectCount: 200, behaviourCount: 1000);
        // Warm-up: first-time costs such as JIT work and growing buffers must fall before the
        // measurement starts.
        h.Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Finding_the_first_component_of_a_type_allocates_nothing()
    {
        using var h = Harness.Empty();
        BusyWorkload.Build(objectCount: 50, behaviourCount: 50);
        var target = new SceneObject("Target").AddComponent<Marker>();
        EngineObject.DontDestroyOnLoad(target);
        // Proves the search finds the target and also absorbs first-call allocations before the
        // count is read.
        Assert.Same(target, EngineObject.FindObjectOfType<Marker>());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) EngineObject.FindObjectOfType<Marker>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Marker : Behaviour
    {
    }
}
