using Jitter2.Collision;

namespace Wakeline.Engine;

/// <summary>The solver's broad-phase filter: triggers never push, and layer pairs the matrix ignores never meet.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsModule module;

    public LayerFilter(PhysicsModule module) => this.module = module;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsModule.OwnerOf(proxyA);
        var b = PhysicsModule.OwnerOf(proxyB);
        if (a is null || b is null) return true;
        if (a.isTrigger || b.isTrigger) return false;
        return module.LayersCollide(a.gameObject.layer, b.gameObject.layer);
    }
}
