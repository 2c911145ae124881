/*
 * Runs StatisticsRecorder inside a headless game and checks what it measures and stores: turns,
 * hints, time and streaks. The game tests step the engine by a known number of seconds, so
 * measured times can be held to narrow ranges. A win is followed through to the file and into a
 * second game, while the last test drives the recorder by its signals alone, with no data folder.
 */
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Services.Analytics;
using Ambrel.Stats;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Stats;

/// <summary>
/// Tests of one collection run one after another, which they need because Time and Application are
/// static state shared by the whole process.
/// </summary>
[Collection(EngineCollection.NAME)]
public class StatisticsRecorderTests
{
    [Fact]
    public void AWinIsWrittenWithItsTimeTurnsAndHintsAndReadBackAtTheNextStart()
    {
        // The copy lives outside the game's data folder and is declared before the try, so the
        // finally block can delete it even when an assertion fails.
        string kept = Path.Combine(Path.GetTempPath(), "ambrel-statistics-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            using (var game = new FlowGame())
            {
                game.StepUntilPlaying();
                var recorder = game.Get<StatisticsRecorder>();
                // One minute before midnight on 30 December, so the win belongs to that day; the
                // streak is later asked for on the 31st.
                recorder.localNow = () => new DateTime(2026, 12, 30, 23, 59, 0, DateTimeKind.Local);
                // Taken once play has begun, slightly after the level's own clock started, so
                // elapsed is a lower bound for the recorded seconds.
                float started = Time.unscaledTime;
                var input = game.GetInGameplay<HandlePlayerInputSignal>();
                int id = game.wrapper.mapModel.GetNotNullTiles()[0].id;
                input.Dispatch(id);
                input.Dispatch(id);
                game.host.StepSeconds(5f);
                // A hint, taken back, and taken again: two hints, and the undo's turns back count as the player's.
                game.wrapper.ShowHints();
                Assert.True(game.Get<Ambrel.Board.Undo.TurnHistoryService>().Undo());
                game.host.Step();
                game.wrapper.ShowHints();
                var last = GameplayFlowTests.LeaveOneTurnToWin(game.wrapper.mapModel);
                input.Dispatch(last.id);
                Assert.True(game.info.won);
                float elapsed = Time.unscaledTime - started;

                // The game is still running here, so the file must have been written by the win
                // itself and not at shutdown.
                var path = Path.Combine(Application.persistentDataPath, StatisticsFile.FILE_NAME);
                Assert.True(File.Exists(path));
                var solve = recorder.lastSolve!.Value;
                Assert.Equal(0, solve.levelID);
                // Two taps, at least one turn taken back by the undo and the winning tap give the
                // minimum of 4.
                Assert.InRange(solve.turns, 4, 1000);
                Assert.Equal(2, solve.hints);
                Assert.InRange(solve.seconds, elapsed, elapsed + 1.0);
                var level = recorder.statistics.Level(0, special: false)!;
                Assert.Equal((1, solve.turns, solve.hints), (level.timesSolved, level.lastTurns, level.lastHints));
                File.Copy(path, kept);

                // More turns on the won board are not counted.
                input.Dispatch(id);
                Assert.Equal(solve.turns, recorder.statistics.Level(0, special: false)!.lastTurns);
            }

            // File.Copy without overwrite throws if the target exists, so the file has to be put
            // in place before the second game starts and writes one.
            using var next = new FlowGame(beforeStart: () => File.Copy(kept, Path.Combine(Application.persistentDataPath, StatisticsFile.FILE_NAME)));
            next.StepUntilPlaying();
            var read = next.Get<StatisticsRecorder>().statistics;
            Assert.Equal(1, read.levelsSolved);
            // The 31st is still open, so the streak of one from the 30th holds.
            Assert.Equal(1, read.CurrentStreak(new DateOnly(2026, 12, 31)));
        }
        finally
        {
            File.Delete(kept);
        }
    }

    [Fact]
    public void TimeOnABoardLeftUnsolvedCountsAsTimePlayed()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var recorder = game.Get<StatisticsRecorder>();
        game.host.StepSeconds(10f);
        // A new model object is the sign that the next board has replaced this one, so the old
        // reference is kept for comparison.
        var oldModel = game.wrapper.gameplayModel;

        game.info.currentLevelID = 1;
        game.Get<LevelOrientationSignal>().Dispatch();
        game.host.StepUntil(() => game.wrapper.gameplayModel != oldModel, 600);

        // The 10 stepped seconds count although nothing was won; the 2 above them leave room for
        // the frames around the level change.
        Assert.InRange(recorder.statistics.secondsPlayed, 10.0, 12.0);
        Assert.Equal(0, recorder.statistics.levelsSolved);
    }

    [Fact]
    public void TheLevelClockAndTheReportedPlayTimeStandStillWhileTheWindowIsOutOfPlay()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        game.host.StepSeconds(5f);
        // Minimised for a minute, in the slow frames a minimised window runs.
        game.host.SetFocus(false);
        game.host.StepSeconds(60f, 0.25f);
        game.host.SetFocus(true);
        // The clock has to run again after focus returns: 5 + 2 gives 7 seconds, where a clock
        // that stayed stopped would show 5 and one that never stopped 67.
        game.host.StepSeconds(2f);
        var last = GameplayFlowTests.LeaveOneTurnToWin(game.wrapper.mapModel);
        game.GetInGameplay<HandlePlayerInputSignal>().Dispatch(last.id);
        Assert.True(game.info.won);

        // The level started less than a second before it was playing.
        Assert.InRange(game.Get<StatisticsRecorder>().lastSolve!.Value.seconds, 7.0, 8.0);
        Assert.InRange(game.Get<AdditionalStatisticsMeasurementService>().timePassed, 7f, 8f);
    }

    [Fact]
    public void WithoutADataFolderTheStatisticsLastForTheRun()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Application.persistentDataPath = null!;
        // Built by hand with its own signals, so dispatching them stands for a level's start and
        // its win.
        var recorder = new StatisticsRecorder
        {
            initializeGameplaySignal = new InitializeGameplaySignal(),
            moveCompletedSignal = new MoveCompletedSignal(),
            gameplayModelWonSignal = new GameplayModelWonSignal(),
            gameplayWrapper = new GameplayWrapper(),
            currentGameplayInfo = new CurrentGameplayInfo(),
        };
        recorder.Initialize();
        var map = MapFactory.CreateHexMap(new Point2D(2, 2));
        // The model wraps the same map that the start signal carries below.
        recorder.gameplayWrapper.gameplayModel = new GameplayModel(map);

        recorder.initializeGameplaySignal.Dispatch(map, true);
        recorder.gameplayModelWonSignal.Dispatch();

        Assert.Equal(1, recorder.statistics.levelsSolved);
        // A missing folder costs a warning and no error, and the win above is still counted in
        // memory.
        Assert.Contains(log.Of(LogType.Warning), line => line.StartsWith("[StatisticsRecorder] The statistics are kept for this run only"));
        Assert.Empty(log.Of(LogType.Error));
    }
}
