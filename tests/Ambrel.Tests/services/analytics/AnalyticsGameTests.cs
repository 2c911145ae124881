/*
 * Runs the game headless and reads back the JSON lines that the analytics back ends leave in the
 * persistent data folder. A test starts a BoardGame or FlowGame, steps frames until a level is
 * being played, acts, and calls Quit before it opens a file, because lines can still be waiting in
 * memory. Event names, order, JSON kinds and raw numbers are then compared for the engine and app
 * files. The play time, sound mode and device count are also read straight from
 * AdditionalStatisticsMeasurementService.
 */
using System.Text.Json;
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Levels;
using Ambrel.Services;
using Ambrel.Services.Analytics;
using Ambrel.Tests.Board;
using Ambrel.Tests.Flow;
using Ambrel.Tests.UI.Navigation;
using Engine;

namespace Ambrel.Tests.Services.Analytics;

[Collection(EngineCollection.NAME)]
public sealed class AnalyticsGameTests
{
    /// <summary>
    /// Read from the game's own parameter records, so the hint test follows the data when the
    /// number changes.
    /// </summary>
    private static readonly int FREE_LEVELS = ParameterRecords.LoadGeneral(new ContentLoader(ContentLoader.defaultRoot)).adFreeLevelNumber;

    /// <summary>
    /// Builds the path the way the log does: "engine" gives engine.jsonl in the analytics folder.
    /// </summary>
    private static string FileOf(string backEnd) => Path.Combine(Application.persistentDataPath, AnalyticsLog.FOLDER_NAME, backEnd + ".jsonl");

    /// <summary>Quitting writes whatever the back ends still hold.</summary>
    private static void Quit() => Application.Quit();

    /// <summary>
    /// Leaves the raw text out, for values such as the play time that differ from run to run.
    /// </summary>
    private static (string, JsonValueKind)[] Shape(JsonElement line) =>
        AnalyticsFile.Parameters(line).Select(p => (p.name, p.kind)).ToArray();

    private static float Playtime(JsonElement line) => line.GetProperty("parameters").GetProperty("levelPlaytime").GetSingle();

    [Fact]
    public void APlayedLevelIsReportedStartedWithItsIdAndFinishedWithItsTimeSoundAndNumberToTheEngineAndAppFiles()
    {
        using var game = new BoardGame(storedMaxLevelID: 7);
        // Gives the first play time a known lower bound of 3 seconds.
        game.host.StepSeconds(3f);
        game.SolveByTapping();
        game.host.StepUntil(() => game.panel.enabled, 240);
        // The next level comes through the start signal rather than a scene load, and is timed afresh.
        game.host.Click(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f + 100f));
        // Waits for the tiles as well as the new id, so that solving starts on a filled board.
        game.host.StepUntil(() => game.info.currentLevelID == 8 && game.board is { tileViews.Count: > 0 }, 240);
        game.host.StepSeconds(0.5f);
        game.SolveByTapping();
        Quit();

        foreach (var backEnd in new[] { "engine", "app" })
        {
            var lines = AnalyticsFile.Read(FileOf(backEnd));
            Assert.Equal(["appStart", "gameplayStarted", "gameplayFinished", "gameplayStarted", "gameplayFinished"],
                lines.Select(l => l.GetProperty("event").GetString()));
            var started = AnalyticsFile.Events(FileOf(backEnd), "gameplayStarted");
            var finished = AnalyticsFile.Events(FileOf(backEnd), "gameplayFinished");
            Assert.All(started, s => Assert.Equal([("currentLevelID", JsonValueKind.Number)], Shape(s)));
            // The start event carries the level being played, while the finish event checked below
            // carries the number after it: level 7 starts as 7 and finishes as 8, level 8 finishes
            // as 9.
            Assert.Equal(["7", "8"], started.Select(s => AnalyticsFile.Parameters(s)[0].raw));
            Assert.All(finished, f => Assert.Equal(
                [("levelPlaytime", JsonValueKind.Number), ("soundMode", JsonValueKind.String), ("currentLevelID", JsonValueKind.Number)], Shape(f)));
            // The time is written with a decimal point even when whole, so a reader can tell it
            // from an integer.
            Assert.All(finished, f => Assert.Contains('.', AnalyticsFile.Parameters(f)[0].raw));
            Assert.All(finished, f => Assert.Equal("Both", f.GetProperty("parameters").GetProperty("soundMode").GetString()));
            Assert.Equal(["8", "9"], finished.Select(f => AnalyticsFile.Parameters(f)[2].raw));
            Assert.InRange(Playtime(finished[0]), 3f, 30f);
            // The second level was waited on for 0.5 seconds against 3 for the first. A timer that
            // ran on across levels would make the second time the longer one.
            Assert.InRange(Playtime(finished[1]), 0.5f, Playtime(finished[0]));
        }
        // The social network's SDK is never initialised on a desktop.
        Assert.False(File.Exists(FileOf("social")));
    }

    [Fact]
    public void TheGroupOfRemoteConfigIsSetOnceAsAUserPropertyAndRidesOnEveryLaterEngineEvent()
    {
        using var game = new FlowGame();
        var remote = new FakeRemoteConfigService();
        remote.SetActive("""{"GroupAB": "B"}""");
        // Installed before any frame is stepped, early enough for appStart to carry the group too.
        RemoteConfig.Initialize(remote);
        game.StepUntilPlaying();
        Quit();

        var engine = AnalyticsFile.Read(FileOf("engine"));
        Assert.Equal(["appStart", "gameplayStarted"], engine.Select(l => l.GetProperty("event").GetString()));
        Assert.All(engine, l => Assert.Equal("B", l.GetProperty("parameters").GetProperty("GroupAB").GetString()));
        // The property comes last, after currentLevelID.
        Assert.Equal("GroupAB", AnalyticsFile.Parameters(engine[1])[^1].name);

        var app = AnalyticsFile.Read(FileOf("app"));
        // The app back end writes the property as a line of its own, and Single proves it was set
        // just once.
        var property = Assert.Single(app, l => l.TryGetProperty("userProperty", out _));
        Assert.Equal("GroupAB", property.GetProperty("userProperty").GetString());
        Assert.Equal("B", property.GetProperty("value").GetString());
        // The property line has no "parameters" and GetProperty would throw on it, so only event
        // lines are checked.
        Assert.All(app.Where(l => l.TryGetProperty("event", out _)),
            l => Assert.False(l.GetProperty("parameters").TryGetProperty("GroupAB", out _)));
    }

    [Fact]
    public void WithoutAGroupNoUserPropertyIsSet()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        Quit();
        Assert.DoesNotContain(AnalyticsFile.Read(FileOf("app")), l => l.TryGetProperty("userProperty", out _));
        Assert.All(AnalyticsFile.Read(FileOf("engine")), l => Assert.False(l.GetProperty("parameters").TryGetProperty("GroupAB", out _)));
    }

    [Fact]
    public void AHintPressIsReportedAtOnce()
    {
        // Starts one level past the ad-free ones, where the hint button is expected to appear.
        using var game = new BoardGame(storedMaxLevelID: FREE_LEVELS + 1);
        var hint = Controls.Find<HintButton>();
        // Waits until the button is shown, can be pressed and has stopped moving, so the tap lands
        // on it.
        game.host.StepUntil(() => hint.isShowing && hint.button!.interactable && !Engine.Tweening.Tweens.IsTweening(hint.transform), 240);
        game.Tap(hint);
        game.host.Step();
        Quit();
        var press = Assert.Single(AnalyticsFile.Events(FileOf("engine"), "hintButtonClick"));
        Assert.Empty(press.GetProperty("parameters").EnumerateObject());
        Assert.Single(AnalyticsFile.Events(FileOf("app"), "hintButtonClick"));
    }

    [Fact]
    public void ThePlayTimeRunsFromTheLevelsStartUntilTheStatisticsAreTaken()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var statistics = game.Get<AdditionalStatisticsMeasurementService>();
        // The first level is shown by a scene load, and is timed all the same.
        Assert.True(statistics.timerEnabled);
        // Some time has already run while the level came up, so the checks are made relative to
        // this value.
        float before = statistics.timePassed;
        // 120 frames of 0.025 seconds make the 3 seconds expected below.
        game.host.StepFrames(120, 0.025f);
        var taken = statistics.GetStatistics();
        Assert.Equal(before + 3f, statistics.timePassed, 3);
        // GetStatistics stopped the timer, so this extra second must not show up in timePassed.
        game.host.StepSeconds(1f);

        Assert.Equal(["levelPlaytime", "soundMode"], taken.Select(p => p.name));
        Assert.Equal(statistics.timePassed, Assert.IsType<float>(taken[0].value));
        Assert.Equal(before + 3f, statistics.timePassed, 3);
        Assert.False(statistics.timerEnabled);

        // A new start sets the time back to zero and runs the timer again; 10 frames of 0.1
        // seconds then give 1 second.
        statistics.OnGameplayStarted();
        Assert.Equal(0f, statistics.timePassed);
        game.host.StepFrames(10, 0.1f);
        // The fallback of -1 turns a value that is not a float into a plain mismatch.
        Assert.Equal(1f, statistics.GetStatistics()[0].value as float? ?? -1f, 3);
    }

    /// <summary>
    /// With the master switch off the result is None whatever the other two say; with it on, each
    /// combination of effects and music has its own mode.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Both")]
    [InlineData(true, true, false, "Sfx")]
    [InlineData(true, false, true, "Music")]
    [InlineData(true, false, false, "None")]
    [InlineData(false, true, true, "None")]
    [InlineData(false, true, false, "None")]
    public void TheSoundModeIsWhatIsHeard(bool master, bool sfx, bool music, string expected)
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        // Changed while the level is already running, so the mode has to be read when the
        // statistics are taken.
        game.Get<SoundManager>().SetEnabled(master, sfx, music);
        var taken = game.Get<AdditionalStatisticsMeasurementService>().GetStatistics();
        Assert.Equal(expected, taken[1].value);
        Assert.Equal(Enum.Parse<SoundMode>(expected), game.Get<AdditionalStatisticsMeasurementService>().soundMode);
    }

    [Fact]
    public void ASecondRecordedDeviceIsReportedWithTheCount()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var statistics = game.Get<AdditionalStatisticsMeasurementService>();
        // With a single device the check is marked as done but no event is written; the Single
        // below would find a second line otherwise.
        statistics.ReportDeviceStatistics();
        Assert.True(statistics.deviceStatisticsReported);
        Assert.Equal(1, game.save.GetDevicesUsedCount());

        game.save.SetDeviceUsed("another-device");
        // The flag set by the first call does not block this one, which finds two devices and
        // reports the count.
        statistics.ReportDeviceStatistics();
        Quit();

        Assert.Equal(2, game.save.GetDevicesUsedCount());
        var detected = Assert.Single(AnalyticsFile.Events(FileOf("engine"), "multipleDevicesDetected"));
        Assert.Equal([("deviceCount", JsonValueKind.Number, "2")], AnalyticsFile.Parameters(detected));
        Assert.Single(AnalyticsFile.Events(FileOf("app"), "multipleDevicesDetected"));
    }
}
