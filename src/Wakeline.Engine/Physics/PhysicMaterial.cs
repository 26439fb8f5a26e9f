/*
 * Holds surface values that colliders share by reference until one takes its own copy through
 * CopyAsInstance.
 */
namespace Wakeline.Engine;

/// <summary>Surface friction and bounciness of a collider, shared by name.</summary>
public sealed class PhysicMaterial : EngineObject
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;

    public PhysicMaterial() => name = "Default Material";

    public PhysicMaterial(string name) => this.name = name;

    /// <summary>
    /// Copies the current values, so later edits to either material leave the other unchanged.
    /// </summary>
    internal PhysicMaterial CopyAsInstance() => new(name + " (Instance)")
    {
        dynamicFriction = dynamicFriction,
        staticFriction = staticFriction,
        bounciness = bounciness,
    };
}
