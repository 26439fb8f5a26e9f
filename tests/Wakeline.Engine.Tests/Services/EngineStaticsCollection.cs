namespace Wakeline.Engine.Tests.Services;

/// <summary>Tests that swap the process-wide log sink, app config or hooks run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
    public const string Name = "Engine statics";
}
