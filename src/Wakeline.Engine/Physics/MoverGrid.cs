namespace Wakeline.Engine;

/// <summary>
/// The solver shapes of the moving bodies (rigid bodies and character controllers) by cells of the ground plane,
/// from their world boxes, built at the first question after poses or shapes changed: at most once a step or a
/// pose sync. A question about a box then looks at the bodies near it rather than at every one.
/// </summary>
internal sealed class MoverGrid
{
    private readonly CellGrid cells = new();
    private bool dirty = true;

    public void Invalidate() => dirty = true;

    /// <summary>Whether a solid collider on the layers, of a body other than the excluded one, has a shape whose box touches the box from min to max.</summary>
    public bool Any(PhysicsModule module, Vector3 min, Vector3 max, int layerMask, PhysicsBody? exclude)
    {
        if (dirty) Build(module);
        return cells.Any(min, max, layerMask, exclude);
    }

    /// <summary>The shapes' boxes <see cref="Any"/> would find, each once; false when one of the shapes is not a box.</summary>
    public bool Gather(PhysicsModule module, Vector3 min, Vector3 max, int layerMask, PhysicsBody? exclude, List<CellBox> into)
    {
        if (dirty) Build(module);
        return cells.Gather(min, max, layerMask, exclude, into);
    }

    private void Build(PhysicsModule module)
    {
        dirty = false;
        cells.Clear();
        Add(module.movers);
        Add(module.characters);
        cells.Place();
    }

    private void Add(List<PhysicsBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                var shapes = c.shapes;
                for (int s = 0; s < shapes.Count; s++)
                {
                    var box = shapes[s].WorldBoundingBox;
                    cells.Add(c, shapes[s], Jx.V(box.Min), Jx.V(box.Max));
                }
            }
        }
    }
}
