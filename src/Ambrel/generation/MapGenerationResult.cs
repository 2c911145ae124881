using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>What a generation run delivered: the board (none when a stored seed was refused), its seed,
/// and how many attempts it took.</summary>
public readonly record struct MapGenerationResult(MapModel? map, int seed, int attempts);
