using Ambrel.Core;
using Ambrel.Generation;

namespace Ambrel.Levels;

/// <summary>Prints the board of a level as the game would build it: the record alone as JSON, its level code, or a
/// summary with a picture.
/// Content the game would refuse to start with is refused here too.</summary>
public static class LevelTool
{
    public static int Run(ContentLoader content, int id, bool json, TextWriter output, TextWriter error, bool code = false)
    {
        // The game refuses to start on broken content, so the tool refuses to build from it too.
        if (ContentCheck.FaultBeforePlay(content) is { } fault)
        {
            error.WriteLine("ambrel: " + fault);
            return ToolExit.FAILED;
        }
        BuiltLevel level;
        try
        {
            var levels = new LevelContainer();
            levels.Load(content);
            level = new LevelBuilder(levels, new MapGeneratorFront(content.LoadParameterBundles())).Build(id);
        }
        catch (ContentException e)
        {
            error.WriteLine("ambrel: " + e.Message);
            return ToolExit.FAILED;
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"ambrel: level {id} cannot be built: {e.Message}");
            return ToolExit.FAILED;
        }
        if (code)
        {
            try
            {
                // A numbered level is its id; a special or rewarded one is known by its board alone.
                output.WriteLine((id >= 0 ? LevelCode.ForLevel(id) : LevelCode.ForBoard(level.map)).text);
            }
            catch (LevelCodeException e)
            {
                error.WriteLine($"ambrel: level {id} has no level code: {e.Message}");
                return ToolExit.FAILED;
            }
            return ToolExit.OK;
        }
        output.WriteLine(json ? ContentLoader.ToJson(Record(level)) : Describe(level));
        return ToolExit.OK;
    }

    /// <summary>The record of the board as it starts, tiles in scan order; a hand-made level keeps its own id,
    /// notification keys and flags.</summary>
    public static LevelObject Record(BuiltLevel level)
    {
        LevelObject record = MapSerializer.Serialize(level.map);
        record.id = level.id;
        if (level.record != null)
        {
            record.forcePosition = level.record.forcePosition;
            record.notificationTitle = level.record.notificationTitle;
            record.notificationText = level.record.notificationText;
        }
        return record;
    }

    public static string Describe(BuiltLevel level)
    {
        MapModel map = level.map;
        List<TileModel> tiles = map.GetNotNullTiles();
        string source = level.source switch
        {
            LevelSource.Record => "hand-made record",
            LevelSource.Baked => $"baked range, bundle {level.bundleID}",
            _ => $"generated from the level number, bundle {level.bundleID}, {level.attempts} attempt{(level.attempts == 1 ? "" : "s")}"
                + (level.refusedSeed != -1 ? $" (its baked seed {level.refusedSeed} gives no board)" : ""),
        };
        string lattice = map.type == OrientationType.DirectionCornerHex ? "hexagonal" : "square";
        return $"level {level.id}\n"
            + $"source: {source}\n"
            + (level.seed != -1 ? $"seed: {level.seed}\n" : "")
            + $"lattice: {lattice}\n"
            + $"size: {map.size.x} x {map.size.y}, {tiles.Count} tiles, {tiles.Sum(t => t.cornerConnections.Count)} stubs, "
            + $"{tiles.Count(t => t.rotation != t.correctRotation)} turned off their solution\n"
            + "picture (stubs per tile, * off its solution):\n"
            + LevelPicture.Draw(map);
    }
}
