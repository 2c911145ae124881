using Ambrel.Generation;
using Engine;

namespace Ambrel.Levels;

/// <summary>Where the board of a level comes from, decided as the game's level loading decides it: the hand-made
/// record, else the stored seed of a baked range, else the seeds of the level number. The level loading command and
/// the level tool both follow it, so they build the same board.</summary>
/// <param name="record">The hand-made record, for <see cref="LevelSource.Record"/>.</param>
/// <param name="levelNumber">What to hand the generator front: a level number with seed −1, or −1 with a stored seed.</param>
public sealed record LevelLookup(int id, LevelSource source, LevelObject? record, int levelNumber, int seed, int parametersID)
{
    public static LevelLookup For(LevelContainer levels, int id)
    {
        if (levels.GetCustomLevel(id) is { } record) return new LevelLookup(id, LevelSource.Record, record, -1, -1, -1);
        if (levels.GetBakedLevelDataAndParametersID(id) is { } baked)
            return new LevelLookup(id, LevelSource.Baked, null, -1, baked.first, baked.second);
        return FromNumber(id);
    }

    /// <summary>Where the board a level code names comes from: a numbered level as its id, a daily from its date, any other
    /// board from the code itself.</summary>
    public static LevelLookup For(LevelContainer levels, LevelCode code) => code.kind switch
    {
        LevelCodeKind.Level => For(levels, code.levelID),
        LevelCodeKind.Daily => DailyPuzzle.Lookup(code.date),
        _ => new LevelLookup(-1, LevelSource.Record, code.board, -1, -1, -1),
    };

    /// <summary>What follows when the stored seed gave no board: a content fault, logged, after which the level is
    /// still playable from its own seeds.</summary>
    public LevelLookup AfterRefusedSeed()
    {
        Debug.LogError($"[LevelLookup] Level {id}: the baked seed {seed} gave no board; generating the level from its number instead.");
        return FromNumber(id);
    }

    /// <summary>Starts the generation on the front; the board arrives through its <c>MapGenerated</c>.</summary>
    public void Generate(MapGeneratorWrapper front) => front.GenerateMap(levelNumber, seed, parametersID);

    /// <summary>Runs the same generation at once.</summary>
    public MapGenerationResult GenerateNow(MapGeneratorFront front) => front.GenerateMapNow(levelNumber, seed, parametersID);

    private static LevelLookup FromNumber(int id) => new(id, LevelSource.Generated, null, id, -1, 0);
}
