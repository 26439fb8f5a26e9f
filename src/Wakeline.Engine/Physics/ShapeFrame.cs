using Jitter2.LinearMath;

namespace Wakeline.Engine;

/// <summary>The frame of a solver body (origin at its centre of mass): turns world points and rotations into it.</summary>
internal readonly struct ShapeFrame
{
    public readonly Vector3 origin;
    public readonly Quaternion inverseRotation;

    public ShapeFrame(Vector3 origin, Quaternion rotation)
    {
        this.origin = origin;
        inverseRotation = Quaternion.Inverse(rotation);
    }

    public JVector Point(Vector3 world) => Jx.J(inverseRotation * (world - origin));

    /// <summary>Rotation of a collider relative to the body, times a per-axis scale, as the solver's linear part.</summary>
    public JMatrix Linear(Quaternion worldRotation, Vector3 scale) =>
        Jx.M(inverseRotation * worldRotation) * JMatrix.CreateScale(scale.x, scale.y, scale.z);
}
