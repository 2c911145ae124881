namespace Engine.Tests;

/// <summary>Every test class that touches the engine's static state joins this collection, so none run side by side.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string NAME = "Engine";
}
