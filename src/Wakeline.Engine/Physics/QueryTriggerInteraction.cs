namespace Wakeline.Engine;

/// <summary>Whether a query reports trigger colliders. The global default ignores them.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
