/*
 * Stores an object's pose relative to its parent and works out world values on demand by walking
 * up parentInternal, so no world pose is cached. World setters convert into the parent's space and
 * end in the local setters, which record the change through Written. A parent link and the
 * parent's children list describe one relation and must change together; SetParent also moves
 * objects in and out of the scene's root list. The shared write count lets LatestWrite tell
 * whether a world pose may have changed.
 */
using System.Collections;

namespace Wakeline.Engine;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// List order is sibling order, which GetChild, Find and SetSiblingIndex rely on.
    /// </summary>
    internal readonly List<Transform> children = new();
    internal Transform? parentInternal;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.identity;
    private Vector3 localScl = Vector3.one;

    /// <summary>
    /// Grows by one with each write to any transform, so stamps of different objects can be
    /// compared and the larger one is later.
    /// </summary>
    private static long writes;

    /// <summary>When this transform's local pose or parent was last written, on a count shared by all transforms.</summary>
    private long written;

    /// <summary>
    /// Set by writes to this transform only; a moved parent does not raise it on its children.
    /// LatestWrite covers that case.
    /// </summary>
    public bool hasChanged { get; set; }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Written(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalized because the conversions below treat the value as a pure rotation, and
        // repeated Rotate calls would otherwise let its length drift.
        set { localRot = value.normalized; Written(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Written(); }
    }

    private void Written()
    {
        hasChanged = true;
        written = ++writes;
    }

    /// <summary>The latest write to this transform or any of its parents: the world pose is unchanged while it stays the same.</summary>
    internal long LatestWrite()
    {
        // With stamps of 5 here, 9 on the parent and 7 on the grandparent the result is 9.
        long latest = written;
        for (var p = parentInternal; p is not null; p = p.parentInternal)
            if (p.written > latest) latest = p.written;
        return latest;
    }

    public Vector3 position
    {
        // The local position is already in the parent's space, so this object's own rotation and
        // scale play no part.
        get => parentInternal is null ? localPos : parentInternal.TransformPoint(localPos);
        set => localPosition = parentInternal is null ? value : parentInternal.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentInternal is null ? localRot : parentInternal.rotation * localRot;
        // Undoes the parent's rotation from the left, so that the getter's parent * local product
        // gives the value back.
        set => localRotation = parentInternal is null ? value : Quaternion.Inverse(parentInternal.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => localRot.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies axis by axis and ignores rotation: 2 under 3 gives 6. Under rotated
            // parents with uneven scale this is only an approximation, since the true result may
            // be skewed.
            var s = localScl;
            for (var p = parentInternal; p is not null; p = p.parentInternal)
                s = Vector3.Scale(s, p.localScl);
            return s;
        }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Replaces the whole rotation with the one that takes the world axis to the value, so any
        // earlier twist about that axis is lost.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // The parent's matrix stands on the left, so a point passes through the local pose
            // first. Each read rebuilds the whole chain.
            var local = Matrix4x4.TRS(localPos, localRot, localScl);
            return parentInternal is null ? local : parentInternal.localToWorldMatrix * local;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    // Hierarchy ------------------------------------------------------------

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentInternal is not null) t = t.parentInternal;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index)
    {
        if (index < 0 || index >= children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), "Transform child out of bounds: " + index + " of " + children.Count + " on " + name);
        return children[index];
    }

    /// <summary>
    /// Enumerates a copy, so a loop body may reparent children without breaking the enumeration.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentInternal)) return;
        // Walking up from the new parent also catches the transform itself. A cycle would make
        // every walk up the parents endless.
        for (var p = newParent; p is not null; p = p.parentInternal)
            if (ReferenceEquals(p, this))
            {
                Log.Error("Cannot make " + name + " a child of its own descendant " + newParent!.name, this);
                return;
            }

        // Must be read before the links change, because these values depend on the old parent.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        if (parentInternal is not null) parentInternal.children.Remove(this);
        else gameObject.ownerScene.RemoveRoot(gameObject);

        parentInternal = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            // Descendants follow into the new parent's scene. An object that loses its parent
            // stays in the scene it had.
            if (!ReferenceEquals(newParent.gameObject.ownerScene, gameObject.ownerScene))
                SetSceneRecursive(newParent.gameObject.ownerScene);
        }
        else
        {
            gameObject.ownerScene.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            // The local scale is the world scale divided by the parent's: 6 under 2 becomes 3.
            // Where the parent's scale is 0 the world value is taken as it is, which avoids
            // dividing by zero.
            var parentScale = newParent is null ? Vector3.one : newParent.lossyScale;
            localScale = new Vector3(
                parentScale.x == 0 ? worldScale.x : worldScale.x / parentScale.x,
                parentScale.y == 0 ? worldScale.y : worldScale.y / parentScale.y,
                parentScale.z == 0 ? worldScale.z : worldScale.z / parentScale.z);
        }
        // Needed even when no setter ran above: the new parents may carry older stamps, and
        // without a fresh one LatestWrite could repeat an earlier number for a different pose.
        Written();
        OnParentChanged();
        // Comes after the links, scene and pose are settled, and is skipped when there is no
        // current runtime.
        if (GameRuntime.CurrentOrNull is { } rt) rt.Lifecycle.Refresh(gameObject);
    }

    /// <summary>Hook for rect transforms.</summary>
    internal virtual void OnParentChanged() { }

    /// <summary>
    /// Changes only the owner reference down the subtree; the scenes' root lists are left to the
    /// caller.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        gameObject.ownerScene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    public int GetSiblingIndex()
    {
        var list = parentInternal is not null ? parentInternal.children : null;
        return list?.IndexOf(this) ?? gameObject.ownerScene.RootIndex(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parentInternal is null)
        {
            gameObject.ownerScene.MoveRoot(gameObject, index);
            return;
        }
        var list = parentInternal.children;
        list.Remove(this);
        // Clamped after the removal, when the list is one shorter. Of three children, one sent to
        // index 5 is inserted at 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path "a/b/c" of names, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first match in sibling order wins, and a later sibling of the same name is not
            // tried if the rest of the path fails.
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t is not null; t = t.parentInternal)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Loops over a copy, since SetParent removes each child from the list.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    // Space conversions --------------------------------------------------

    public Vector3 TransformPoint(Vector3 p)
    {
        // Scale, then rotation, then offset. With scale 2, no rotation and position (5,0,0), the
        // point (1,0,0) becomes (7,0,0) in the parent's space.
        var local = localRot * Vector3.Scale(p, localScl) + localPos;
        return parentInternal is null ? local : parentInternal.TransformPoint(local);
    }

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes the outermost parent first, then offset, rotation and scale in the reverse order
        // of TransformPoint.
        var inParent = parentInternal is null ? p : parentInternal.InverseTransformPoint(p);
        var unrotated = Quaternion.Inverse(localRot) * (inParent - localPos);
        return DivideScale(unrotated, localScl);
    }

    /// <summary>
    /// Applies rotation only, so the length is kept; TransformVector applies scale as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    public Vector3 TransformVector(Vector3 v)
    {
        var local = localRot * Vector3.Scale(v, localScl);
        return parentInternal is null ? local : parentInternal.TransformVector(local);
    }

    public Vector3 InverseTransformVector(Vector3 v)
    {
        var inParent = parentInternal is null ? v : parentInternal.InverseTransformVector(v);
        return DivideScale(Quaternion.Inverse(localRot) * inParent, localScl);
    }

    /// <summary>
    /// An axis scaled to 0 has lost its coordinate, so it reads 0 instead of infinity or NaN.
    /// </summary>
    private static Vector3 DivideScale(Vector3 v, Vector3 s) => new(
        s.x == 0 ? 0 : v.x / s.x,
        s.y == 0 ? 0 : v.y / s.y,
        s.z == 0 ? 0 : v.z / s.z);

    // Moves ----------------------------------------------------------------

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // The step along the object's axes is turned but not scaled, so its length stays in world
        // units.
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        // A turn multiplied on the right is about the object's own axes; on the left, about the
        // world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRot * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        // Swings the offset from the point: half a turn about the y axis through the origin takes
        // (1,0,0) to (-1,0,0). The same turn of the rotation keeps the same side toward the point.
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about 0.00001 units there is no usable direction, so the rotation stays.
        if (dir.sqrMagnitude < 1e-10f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    internal override void CopyEngineState(Component source, CloneMap map)
    {
        // The source must be a Transform. Only the pose is taken, not parent or children, and the
        // copy gets its own stamp.
        var s = (Transform)source;
        localPos = s.localPos;
        localRot = s.localRot;
        localScl = s.localScl;
        written = ++writes;
    }

    /// <summary>Hangs a copy under a parent while cloning, without the usual re-homing.</summary>
    internal void AttachCopy(Transform parent)
    {
        // Keeps the local pose and touches no root list, so the copy must not already hang under
        // another parent.
        parentInternal = parent;
        parent.children.Add(this);
        written = ++writes;
    }
}
