namespace Wakeline.Kits.Tests;

/// <summary>Tests that start a runtime share process-wide statics, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
