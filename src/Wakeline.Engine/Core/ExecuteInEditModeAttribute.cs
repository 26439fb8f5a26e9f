namespace Wakeline.Engine;

/// <summary>Marks a behaviour type that gets its callbacks in an edit-mode runtime (the content tools' host).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecuteInEditModeAttribute : Attribute
{
}
