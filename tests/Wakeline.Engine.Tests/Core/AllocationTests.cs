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
        h.Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
