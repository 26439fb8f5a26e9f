/*
 * Ends objects and components, mostly deferred to the end of the frame. Request puts an object in
 * pending, or in delayed with a due time; DelayedPass moves due entries to pending, and EndOfFrame
 * passes them to DestroyNow. DestroyNow runs the remaining callbacks, clears alive, unlinks the
 * object and tells Lifecycle, whose Compact then drops dead behaviours, so EndOfFrame must run
 * before it.
 */
namespace Wakeline.Engine;

/// <summary>Destruction requests, applied at the end of the frame in request order (children first).</summary>
internal sealed class Destroyer
{
    private readonly GameRuntime runtime;
    private readonly List<EngineObject> pending = new();
    private readonly List<(EngineObject Obj, double Due)> delayed = new();

    public Destroyer(GameRuntime runtime) => this.runtime = runtime;

    public void Request(EngineObject obj, float delay)
    {
        if (obj is Transform)
        {
            Log.Error("Can't destroy a Transform: destroy its object instead", obj);
            return;
        }
        // A repeat in delayed is harmless: DelayedPass checks pending again, and DestroyNow
        // ignores what is already dead.
        if (delay > 0f) delayed.Add((obj, runtime.Clock.timeD + delay));
        else if (!pending.Contains(obj)) pending.Add(obj);
    }

    /// <summary>Moves delayed requests that are due to the end-of-frame list.</summary>
    public void DelayedPass()
    {
        if (delayed.Count == 0) return;
        double now = runtime.Clock.timeD;
        for (int i = 0; i < delayed.Count; i++)
        {
            // The small tolerance keeps rounding from costing a frame: due at 2.0, an entry is
            // taken at 1.9999995.
            if (now < delayed[i].Due - 1e-6) continue;
            if (!pending.Contains(delayed[i].Obj)) pending.Add(delayed[i].Obj);
            delayed.RemoveAt(i--);
        }
    }

    public void EndOfFrame()
    {
        if (pending.Count == 0) return;
        // Count is read again each turn, so requests made by OnDisable or OnDestroy callbacks are
        // handled in this same loop.
        for (int i = 0; i < pending.Count; i++) DestroyNow(pending[i]);
        pending.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (!obj.alive) return;
        switch (obj)
        {
            case SceneObject go:
                TearDown(go);
                // Only the top object is unlinked; its descendants stay attached to the dead tree.
                if (go.transform.parentInternal is { } p) p.children.Remove(go.transform);
                else go.ownerScene.RemoveRoot(go);
                break;
            case Transform:
                Log.Error("Can't destroy a Transform: destroy its object instead", obj);
                return;
            case Component c:
                EndComponent(c);
                c.gameObject.components.Remove(c);
                c.gameObject.ComponentsChanged();
                break;
            default:
                obj.alive = false;
                break;
        }
        runtime.Lifecycle.MarkDestroyed();
    }

    /// <summary>
    /// Children finish completely before their parent. Within one object every enabled behaviour
    /// gets OnDisable before any gets OnDestroy, over a snapshot because callbacks may change the
    /// lists.
    /// </summary>
    private void TearDown(SceneObject go)
    {
        foreach (var child in go.transform.children.ToArray()) TearDown(child.gameObject);
        var comps = go.components.ToArray();
        foreach (var c in comps)
            if (c is Behaviour b && b.enabledState)
            {
                b.enabledState = false;
                if (b.methods.OnDisable is { } d) Guard.Invoke(d, b, null, b);
                b.liveState = false;
                b.EngineEnabledChanged(false);
            }
        foreach (var c in comps) EndComponent(c);
        go.alive = false;
    }

    private void EndComponent(Component c)
    {
        if (!c.alive) return;
        if (c is Behaviour b)
        {
            if (b.enabledState)
            {
                b.enabledState = false;
                if (b.methods.OnDisable is { } d) Guard.Invoke(d, b, null, b);
            }
            // A behaviour whose object was never active had no Awake, so it gets no OnDestroy.
            if (b.awoken && b.methods.OnDestroy is { } od) Guard.Invoke(od, b, null, b);
            if (b.sequenceCount > 0) runtime.Sequences.StopAll(b);
        }
        // Already false for behaviours TearDown disabled, so the engine hook isn't told twice.
        if (c.liveState)
        {
            c.liveState = false;
            c.EngineEnabledChanged(false);
        }
        c.alive = false;
    }
}
