/*
 * Checks that boards played outside the numbered levels, the daily puzzle and a board shared by
 * code, leave the numbered progress as it was. Each test starts a FlowGame on a fixed day with a
 * stored highest level, reaches the board by signal or by start option, wins it with one turn, and
 * then reads the save and the daily file. Boards are compared by their picture text, since the
 * expected map and the played one are separate objects.
 */
using System.Text.Json;
using Ambrel.Flow;
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Stats;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Flow;

[Collection(GlobalRandomCollection.NAME)]
public class BoardApartTests
{
    private static readonly DateOnly DAY = new(2027, 1, 5);

    /// <summary>
    /// The clock stands at 18:00 UTC on DAY, so a daily opened for DAY counts as played on its own
    /// day. A start code makes the run open on that board.
    /// </summary>
    private static GameOptions OnDay(LevelCode? start = null) =>
        new() { time = new TestClock { now = new DateTimeOffset(2027, 1, 5, 18, 0, 0, TimeSpan.Zero) }, playCode = start };

    /// <summary>
    /// Builds the expected board from the shipped content, apart from the running game, so a match
    /// shows that the lookup alone decides the board.
    /// </summary>
    private static string Built(LevelLookup lookup)
    {
        var content = new ContentLoader(ContentLoader.defaultRoot);
        var levels = new LevelContainer();
        levels.Load(content);
        return MapGeneratorTests.Picture(new LevelBuilder(levels, new MapGeneratorFront(content.LoadParameterBundles())).Build(lookup).map);
    }

    private static void Win(FlowGame game)
    {
        // Sets the board one turn short of solved and gets back the tile to turn; the dispatched
        // input is then the winning move.
        var tile = GameplayFlowTests.LeaveOneTurnToWin(game.wrapper.mapModel);
        game.GetInGameplay<HandlePlayerInputSignal>().Dispatch(tile.id);
    }

    [Fact]
    public void TheDailyIsPlayedApartAndItsWinIsKeptInItsOwnFile()
    {
        using var game = new FlowGame(options: OnDay(), storedMaxLevelID: 5);
        game.StepUntilPlaying();
        var first = game.wrapper.mapModel;

        game.Get<OpenLevelCodeSignal>().Dispatch(LevelCode.ForDaily(DAY));
        // Opening a board replaces the map object, so a changed reference tells that the daily has
        // taken over.
        game.host.StepUntil(() => game.wrapper.mapModel != first, 600);

        Assert.Equal(Built(DailyPuzzle.Lookup(DAY)), MapGeneratorTests.Picture(game.wrapper.mapModel));
        Assert.False(game.info.numbered);
        Win(game);

        Assert.Equal(5, game.save.maxLevelID);
        Assert.Empty(game.Get<StatisticsRecorder>().statistics.data.levels);
        var daily = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(Path.Combine(Application.persistentDataPath, DailyFile.FILE_NAME)));
        var day = Assert.Single(daily.GetProperty("days").EnumerateArray());
        Assert.Equal(("2027-01-05", true), (day.GetProperty("date").GetString(), day.GetProperty("onTheDay").GetBoolean()));

        // The touch after the win goes back to the numbered level it left.
        game.info.currentLevelID = game.info.currentLevelID + 1;
        // The setter was given the next id, yet 5 is read back: leaving a board played apart
        // resumes the stored level and does not advance it.
        Assert.Equal((5, true), (game.info.currentLevelID, game.info.numbered));
    }

    [Fact]
    public void ARunStartedOnASharedBoardPlaysItAndLeavesTheProgress()
    {
        var content = new ContentLoader(ContentLoader.defaultRoot);
        var levels = new LevelContainer();
        levels.Load(content);
        var map = new LevelBuilder(levels, new MapGeneratorFront(content.LoadParameterBundles())).Build(1002).map;
        LevelCode code = LevelCode.ForBoard(map);
        // The expected picture comes from decoding the code and not from the built map, so the
        // game is held to what the code carries.
        string shared = MapGeneratorTests.Picture(MapSerializer.Deserialize(code.board!));
        using var game = new FlowGame(options: OnDay(code), storedMaxLevelID: 2);

        game.StepUntilPlaying();

        Assert.Equal(shared, MapGeneratorTests.Picture(game.wrapper.mapModel));
        Win(game);
        Assert.Equal(2, game.save.maxLevelID);
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, DailyFile.FILE_NAME)));
    }
}
