namespace Wakeline.Game;

/// <summary>Marks a field the editor shows read-only; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute
{
}
