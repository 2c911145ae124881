/*
 * Plays whole games against a local DocumentServer to see when remote values are fetched,
 * activated and used. A test sets the server's behaviour, starts a game through Game, and often
 * starts a second one that shares the cache folder with the first. Values fetched in one run are
 * activated by a level start and reach the general parameters in the next. The server answers in
 * real time while the game advances by stepped frames, so the tests wait for a log line before
 * they go on.
 */
using System.Diagnostics;
using Ambrel.Flow;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services;

[Collection(EngineCollection.NAME)]
public sealed class RemoteConfigGameTests : IDisposable
{
    private readonly DocumentServer server = new();
    /// <summary>
    /// One folder per test, shared by its games: this is how the second run finds what the first
    /// one fetched.
    /// </summary>
    private readonly string cacheFolder = Path.Combine(Path.GetTempPath(), "ambrel-remote-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        server.Dispose();
        if (Directory.Exists(cacheFolder)) Directory.Delete(cacheFolder, recursive: true);
    }

    /// <summary>
    /// The server's Answer or Hang has to be chosen before the game is stepped, as the request goes
    /// out during the start.
    /// </summary>
    private FlowGame Game(bool withAddress = true)
    {
        var game = new FlowGame(options: new GameOptions { remoteConfigUrl = withAddress ? server.url : null });
        // The service opens its cache when "MainContext" is built, a few frames on.
        Application.temporaryCachePath = cacheFolder;
        return game;
    }

    /// <summary>
    /// Counts frames and not elapsed time, so the result does not depend on the machine's speed.
    /// </summary>
    private static int FramesUntilPlaying(FlowGame game)
    {
        int start = Time.frameCount;
        game.StepUntilPlaying();
        return Time.frameCount - start;
    }

    /// <summary>
    /// Alternates short real sleeps, in which the answer can arrive, with frames in which the game
    /// can handle it. The log must be captured before the line appears; a line already there
    /// returns at once.
    /// </summary>
    private static void StepUntilLogged(FlowGame game, LogCapture log, string line)
    {
        var watch = Stopwatch.StartNew();
        while (log.Count(line) == 0)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException($"'{line}' was not logged within 10 s.");
            Thread.Sleep(5);
            game.host.Step();
        }
    }

    /// <summary>
    /// The run without an address sets the expected number of frames, and the run with a silent
    /// server must match it exactly. The parameter stays at its default of 5.
    /// </summary>
    [Fact]
    public void AnAddressThatNeverAnswersDoesNotDelayTheFirstBoard()
    {
        int withoutAddress;
        using (var game = Game(withAddress: false)) withoutAddress = FramesUntilPlaying(game);
        server.Hang();

        using (var game = Game())
        {
            Assert.Equal(withoutAddress, FramesUntilPlaying(game));
            Assert.Equal(5, game.Get<GeneralParametersProvider>().parameters.adFreeLevelNumber);
        }
        // The request may reach the server after the game has closed, hence the wait. The run
        // without an address adds none, so the total is 1.
        SpinWait.SpinUntil(() => server.requests == 1, TimeSpan.FromSeconds(10));
        Assert.Equal(1, server.requests);
    }

    /// <summary>
    /// Follows a fetched 9 through its stages: after the fetch GetInt still gives the fallback -1,
    /// after the level start it gives 9, and the parameters keep 5 until the next run reads them.
    /// </summary>
    [Fact]
    public void FetchedValuesTakeEffectAtTheNextLevelStartAndFillTheParametersOfTheNextRun()
    {
        server.Answer("""{ "adFreeLevelNumber": 9 }""");
        using (var game = Game())
        using (var log = new LogCapture())
        {
            game.StepUntilPlaying();
            StepUntilLogged(game, log, "[HttpRemoteConfigService] Fetched 1 value.");
            Assert.Equal(-1, RemoteConfig.GetInt(RemoteKeys.AD_FREE_LEVEL_NUMBER, -1));

            // The level start is imitated by setting the level and dispatching the signal; that is
            // what activates the fetched values.
            game.info.currentLevelID = 1;
            game.Get<LevelOrientationSignal>().Dispatch();

            Assert.Equal(1, log.Count("[Orl.RemoteConfig] ActivateFetched() -- True"));
            Assert.Equal(9, RemoteConfig.GetInt(RemoteKeys.AD_FREE_LEVEL_NUMBER, -1));
            // The parameters were read when the run started; activation alone does not read them again.
            Assert.Equal(5, game.Get<GeneralParametersProvider>().parameters.adFreeLevelNumber);
        }

        // The server no longer answers, so the 9 in the second run can only come from the cache.
        server.Hang();
        using (var game = Game())
        {
            game.StepUntilPlaying();
            Assert.Equal(9, game.Get<GeneralParametersProvider>().parameters.adFreeLevelNumber);
        }
    }

    /// <summary>
    /// The bad value is fetched and activated without complaint in the first run, for example
    /// 2147483647 for an hour that must lie between 0 and 23. The second run, fed from the cache,
    /// refuses it with one warning and still writes a schedule.
    /// </summary>
    [Theory]
    [InlineData("halfNotificationsHourDelay", 2147483647, "between 0 and 984")]
    [InlineData("notificationsHourMin", 2147483647, "between 0 and 23")]
    [InlineData("notificationsHourMax", -2147483647, "between 0 and 23")]
    public void AFetchedValueOutOfRangeIsRefusedAndTheNextStartStillSchedulesTheReminders(string key, int value, string range)
    {
        server.Answer($$"""{ "{{key}}": {{value}} }""");
        using (var game = Game())
        using (var log = new LogCapture())
        {
            game.StepUntilPlaying();
            StepUntilLogged(game, log, "[HttpRemoteConfigService] Fetched 1 value.");
            game.info.currentLevelID = 1;
            game.Get<LevelOrientationSignal>().Dispatch();
            Assert.Equal(1, log.Count("[Orl.RemoteConfig] ActivateFetched() -- True"));
        }

        server.Hang();
        using (var game = Game())
        using (var log = new LogCapture())
        {
            game.StepUntilPlaying();
            game.host.StepFrames(3);

            Assert.Empty(log.Of(LogType.Error));
            // Single over all warnings means the refusal is logged once and nothing else warns.
            Assert.Equal($"[Orl.RemoteConfig] RemoteConfig error: the value of \"{key}\" is {value}; it must lie {range}.",
                Assert.Single(log.Of(LogType.Warning)));
            string schedule = Path.Combine(Application.persistentDataPath, NotificationSchedule.FILE_NAME);
            Assert.NotEmpty(new NotificationSchedule(schedule).Read());
        }
    }
}
