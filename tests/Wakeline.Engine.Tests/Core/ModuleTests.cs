/*
 * Checks that a runtime builds a module on first request and hands back the same instance
 * afterwards, at no allocation cost. A second runtime must get a module of its own.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public class ModuleTests
{
    private sealed class Late : RuntimeModule
    {
        public override int Order => 10;
    }

    private sealed class Early : RuntimeModule
    {
        public override int Order => -10;
    }

    [Fact]
    public void A_module_is_created_once_per_runtime_and_reaching_it_again_allocates_nothing()
    {
        using var h = Harness.Empty();
        var late = h.Runtime.Module<Late>();
        // Adds a module with a lower Order after the first, so the lookups below must still find
        // Late with another module beside it.
        h.Runtime.Module<Early>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Assert.Same(late, h.Runtime.Module<Late>());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Started while the first harness is still undisposed; the request must not return the
        // earlier runtime's instance.
        using var again = Harness.Empty();
        Assert.NotSame(late, again.Runtime.Module<Late>());
    }
}
