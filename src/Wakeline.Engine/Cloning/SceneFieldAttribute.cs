namespace Wakeline.Engine;

/// <summary>Marks a non-public field as editor-set: it is copied when its object is cloned, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
}
