/*
 * buttonG handles the single collider or renderer chosen by opt, and editorSnap goes through the
 * renderers under toSnapRootParent. Both paths end in snap, which casts a ray down from the centre
 * of the bounds and shifts the object by the height between the hit and the lowest point.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Drops a collider's or renderer's object straight down until its bounds rest on the ground below.</summary>
public class snapTScript : Behaviour
{
    public int opt = 1;
    public Collider? col1;
    public Renderer? rend1;
    public Transform? toSnapRootParent;

    public void buttonG(int i)
    {
        Log.Info(i.ToString());
        if (opt == 1) snapCollider(col1);
        else if (opt == 2) snapRenderer(rend1);
    }

    public void snapCollider(Collider? c)
    {
        if (c == null) return;
        snap(c.transform, c.bounds);
    }

    public void snapRenderer(Renderer? r)
    {
        if (r == null) return;
        float? offset = snap(r.transform, r.bounds);
        if (offset is { } o) Log.Info(o.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void editorSnap()
    {
        if (toSnapRootParent == null) return;
        var renderers = toSnapRootParent.GetComponentsInChildren<MeshRenderer>();
        Log.Info(renderers.Length.ToString());
        foreach (var r in renderers)
        {
            var first = r.GetComponentsInChildren<MeshRenderer>().FirstOrDefault();
            if (first != null) snapRenderer(first);
        }
    }

    /// <summary>The vertical move made, or null when nothing lies below.</summary>
    private static float? snap(Transform t, Bounds b)
    {
        if (!Physics.Raycast(b.center, Vector3.down, out var hit)) return null;
        // The sign gives the direction: a hit at 2 with the bottom at 5 gives -3, a drop, while a
        // bottom at 1 gives 1 and lifts the object.
        float offset = hit.point.y - b.min.y;
        t.position += new Vector3(0f, offset, 0f);
        return offset;
    }
}
