namespace Wakeline.Engine;

/// <summary>Where new particles start and which way they fly; off, they start at the object flying forward.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    /// <summary>Spread of a cone from its axis, in degrees.</summary>
    public float angle = 25f;

    public float radius = 1f;

    /// <summary>Size of a box.</summary>
    public Vector3 scale = Vector3.one;

    /// <summary>Vertices to start from, for the mesh shape.</summary>
    public Mesh? mesh;
}
