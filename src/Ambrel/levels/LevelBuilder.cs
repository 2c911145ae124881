using Ambrel.Generation;

namespace Ambrel.Levels;

/// <summary>Builds the board of a level the way the game's level loading does: a hand-made record first, then the
/// seed of a baked range, then the seeds of the level number, with the same attempts in the same order.</summary>
public sealed class LevelBuilder
{
    private readonly LevelContainer levels;
    private readonly MapGeneratorFront front;

    public LevelBuilder(LevelContainer levels, MapGeneratorFront front)
    {
        this.levels = levels;
        this.front = front;
    }

    /// <summary>The board of level <paramref name="id"/>.</summary>
    /// <exception cref="InvalidOperationException">A baked seed is refused, or the level runs out of seeds.</exception>
    public BuiltLevel Build(int id)
    {
        if (levels.GetCustomLevel(id) is { } record)
            return new BuiltLevel(id, LevelSource.Record, MapSerializer.Deserialize(record), record, -1, -1, 0);
        if (levels.GetBakedLevelDataAndParametersID(id) is { } baked)
        {
            MapGenerationResult stored = front.GenerateMapNow(-1, baked.first, baked.second);
            if (stored.map == null)
                throw new InvalidOperationException(
                    $"Level {id}: its baked seed {baked.first} no longer yields an accepted board with bundle {baked.second}.");
            return new BuiltLevel(id, LevelSource.Baked, stored.map, null, stored.seed, baked.second, stored.attempts);
        }
        MapGenerationResult generated = front.GenerateMapNow(id, -1, 0);
        return new BuiltLevel(id, LevelSource.Generated, generated.map!, null, generated.seed, 0, generated.attempts);
    }
}
