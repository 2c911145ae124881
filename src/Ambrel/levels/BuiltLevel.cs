using Ambrel.Core;

namespace Ambrel.Levels;

/// <summary>Where a level's board comes from.</summary>
public enum LevelSource
{
    /// <summary>A hand-made ordinary, special or rewarded record.</summary>
    Record,
    /// <summary>One attempt with the seed of a baked range.</summary>
    Baked,
    /// <summary>The seeds the level number owns, tried in order.</summary>
    Generated,
}

/// <summary>The board of a level as the game builds it, and how it was found.</summary>
/// <param name="record">The hand-made record, for <see cref="LevelSource.Record"/>.</param>
/// <param name="seed">The accepted seed, −1 for a record.</param>
/// <param name="bundleID">The id of the parameter bundle asked for, −1 for a record.</param>
/// <param name="attempts">Generation attempts made, 0 for a record.</param>
/// <param name="refusedSeed">The baked seed that gave no board before the level was generated from its number, else −1.</param>
public sealed record BuiltLevel(int id, LevelSource source, MapModel map, LevelObject? record, int seed, int bundleID, int attempts,
    int refusedSeed = -1);
