namespace Ambrel.Tests.Generation;

/// <summary>Tests that draw from the engine's one global random stream, or listen to its global log, run alone:
/// a test running beside them would shift their draws.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class GlobalRandomCollection
{
    public const string NAME = "Global random stream";
}
