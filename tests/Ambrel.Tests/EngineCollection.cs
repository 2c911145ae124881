namespace Ambrel.Tests;

/// <summary>Tests that run the engine (a headless host, scenes, routines, tweens) share its static state and run alone.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string NAME = "Engine";
}
