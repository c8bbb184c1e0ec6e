namespace Grimway.Desktop.Tests;

/// <summary>Tests that change what the whole process sees (its environment): they run after the others, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
