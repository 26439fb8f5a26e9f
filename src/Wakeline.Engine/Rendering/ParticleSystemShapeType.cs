namespace Wakeline.Engine;

public enum ParticleSystemShapeType
{
    /// <summary>From a disc of the radius, spreading by the angle about the object's forward.</summary>
    Cone,
    /// <summary>From inside a sphere of the radius, outwards.</summary>
    Sphere,
    /// <summary>From inside a box of the scale, along the object's forward.</summary>
    Box,
    /// <summary>From the vertices of the mesh, along their normals.</summary>
    Mesh,
}
