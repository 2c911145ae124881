/*
 * Tests when RewardedLevelsService may offer a rewarded level and what follows from accepting it.
 * The first class wires a service by hand from in-memory saves, a settable clock, a fake ad
 * service and recording analytics; tests shape the rules and the save, call Service(), then drive
 * wins, frames and ad closings. The second class runs the service inside a whole game with the
 * shipped parameters. Time has two sources here: the daily limit follows the test clock, while the
 * cooldown in seconds follows the host's steps.
 */
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Levels.Rewarded;
using Ambrel.Save;
using Ambrel.Services;
using Ambrel.Services.Ads;
using Ambrel.Services.Analytics;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Save;
using Ambrel.Tests.Services.Ads;
using Ambrel.Tests.Services.Analytics;
using Engine;

namespace Ambrel.Tests.Levels.Rewarded;

[Collection(EngineCollection.NAME)]
public sealed class RewardedLevelsServiceTests : IDisposable
{
    /// <summary>
    /// The save starts exactly at this number and may be offered a level, while one below it may
    /// not, so the threshold is inclusive.
    /// </summary>
    private const int FREE_LEVEL = 10;

    private readonly HeadlessHost host = new();
    private readonly TestClock clock = new();
    private readonly FakeAdService ads = new() { ready = true };
    private readonly RecordingAnalytics analytics = new();
    private readonly CurrentGameplayInfo info = new();
    private readonly PlayerSave save;
    /// <summary>
    /// Counts dispatches of the orientation signal, which the service sends when it starts a
    /// rewarded level.
    /// </summary>
    private int levelRequests;

    public RewardedLevelsServiceTests()
    {
        save = new GameObject(nameof(PlayerSave)).AddComponent<PlayerSave>();
        save.Initialize(new MemorySaveService(), new MemorySaveService());
        save.maxLevelID = FREE_LEVEL;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Zero switches a rule off, because each enabled flag is derived from its number being above
    /// zero. Rules() therefore has no limit and no cooldown.
    /// </summary>
    private static RewardedLevelsParameters Rules(int dailyLimit = 0, int cooldownInSeconds = 0, int cooldownInLevels = 0) => new()
    {
        rewardedLevelsEnabled = true,
        dailyLimitEnabled = dailyLimit > 0,
        dailyLimit = dailyLimit,
        cooldownInSecondsEnabled = cooldownInSeconds > 0,
        cooldownInSeconds = cooldownInSeconds,
        cooldownInLevelsEnabled = cooldownInLevels > 0,
        cooldownInLevels = cooldownInLevels,
        rewardedLevelsFreeLevelNumber = FREE_LEVEL,
        callToActionDuration = 5f,
    };

    /// <summary>
    /// Builds a service whose rewarded levels have the given ids, in that order. Rules and save
    /// must be prepared before the call, since Initialize already starts the cooldowns from the
    /// parameters.
    /// </summary>
    private RewardedLevelsService Service(RewardedLevelsParameters rules, params int[] levelIDs)
    {
        var records = new LevelObjectContainer { levelObjects = levelIDs.Select(id => (LevelObject?)new LevelObject { id = id }).ToList() };
        // The lookup is built after the list is filled and before the container is handed to the
        // service.
        records.CreateDictionary();
        var container = new GameObject(nameof(LevelContainer)).AddComponent<LevelContainer>();
        container.mRewardedLevelContainer = records;
        var orientation = new LevelOrientationSignal();
        orientation.AddListener(() => levelRequests++);
        var service = new GameObject(nameof(RewardedLevelsService)).AddComponent<RewardedLevelsService>();
        service.parameters = rules;
        service.levelContainer = container;
        service.playerSave = save;
        service.gameplayModelWonSignal = new GameplayModelWonSignal();
        service.mainAnalyticsService = analytics;
        service.levelOrientationSignal = orientation;
        service.currentGameplayInfo = info;
        service.mainAdService = ads;
        service.options = new GameOptions { time = clock };
        service.Initialize();
        return service;
    }

    /// <summary>The offer is shown and accepted, and the video is watched to the end.</summary>
    private void AcceptOffer(RewardedLevelsService service)
    {
        service.HandleRewardedLevelBannerShown();
        service.PlayRewardedLevel();
        ads.RaiseRewardedAdClose(true);
        // The level starts one frame after the video closes, so without this step the offer would
        // be accepted but nothing played.
        host.Step();
    }

    /// <summary>
    /// The texts are also the switch keys of the test below, so a renamed one would match no case
    /// and silently test the unchanged setup.
    /// </summary>
    public static TheoryData<string, bool> Situations => new()
    {
        { "all rules hold", true },
        { "rewarded levels off", false },
        { "below the free level", false },
        { "no video ready", false },
        { "daily limit reached", false },
        { "daily limit reached yesterday", true },
        { "cooldown in seconds running", false },
        { "cooldown in levels running", false },
        { "every level played", false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void AnOfferNeedsEveryRuleAndAReadyVideo(string situation, bool offered)
    {
        // The daily limit is on in all situations and the cooldowns are off unless a case turns
        // one on, so a refusal comes from the one thing the case changes.
        var rules = Rules(dailyLimit: 2);
        switch (situation)
        {
            case "rewarded levels off": rules.rewardedLevelsEnabled = false; break;
            case "below the free level": save.maxLevelID = FREE_LEVEL - 1; break;
            case "no video ready": ads.ready = false; break;
            case "daily limit reached" or "daily limit reached yesterday":
                // The count of 2 equals the limit in both cases; only the day code differs. A
                // count dated one day back no longer applies, so the offer is allowed.
                save.lastRewardedLevelPlayed = DayCode.Today(clock) - (situation.EndsWith("yesterday") ? 1 : 0);
                save.rewardedLevelPlayedTodayCount = 2;
                break;
            case "cooldown in seconds running": rules.cooldownInSecondsEnabled = true; rules.cooldownInSeconds = 60; break;
            case "cooldown in levels running": rules.cooldownInLevelsEnabled = true; rules.cooldownInLevels = 1; break;
            // This is the only level the service gets, so marking it played leaves none to offer.
            case "every level played": save.SetSpecialLevelPlayed(-101); break;
        }

        var service = Service(rules, -101);

        Assert.Equal(offered, service.canShowRewardedLevel);
    }

    [Fact]
    public void WithALimitOfTwoTheFirstOfferAndItsLevelFillTheDayAndTheNextDayCountsAfresh()
    {
        var service = Service(Rules(dailyLimit: 2), -101, -102, -103);
        int today = DayCode.Today(clock);

        AcceptOffer(service);

        // Showing the banner counts one and starting the level counts another, so 0 + 1 + 1
        // reaches the limit of 2. Two unplayed levels remain, which leaves the limit as the reason
        // for the refusal.
        Assert.Equal((today, 2), (save.lastRewardedLevelPlayed, save.rewardedLevelPlayedTodayCount));
        Assert.False(service.canShowRewardedLevel);
        clock.now = clock.now.AddDays(1);
        Assert.True(service.canShowRewardedLevel);
        service.HandleRewardedLevelBannerShown();
        // The count restarts at 1 on the new day instead of going on to 3.
        Assert.Equal((today + 1, 1), (save.lastRewardedLevelPlayed, save.rewardedLevelPlayedTodayCount));
    }

    [Fact]
    public void AfterAnOfferOrARewardedLevelThreeBoardsMustBeWonBeforeTheNextOffer()
    {
        var service = Service(Rules(cooldownInLevels: 3), -101, -102, -103);
        // The cooldown starts with the run.
        Assert.Equal(3, service.cooldownInLevels);
        for (int i = 0; i < 3; i++) service.gameplayModelWonSignal.Dispatch();
        Assert.True(service.canShowRewardedLevel);

        // Showing the banner is enough to set the counter back to 3; no level has to be played.
        // The offer is then refused at 3, 2 and 1 and allowed at 0.
        service.HandleRewardedLevelBannerShown();
        for (int won = 0; won < 3; won++)
        {
            Assert.False(service.canShowRewardedLevel);
            service.gameplayModelWonSignal.Dispatch();
        }
        Assert.True(service.canShowRewardedLevel);
        // More wins never drive it below zero.
        service.gameplayModelWonSignal.Dispatch();
        Assert.Equal(0, service.cooldownInLevels);
    }

    [Fact]
    public void TheCooldownInSecondsRunsFromTheLastRestart()
    {
        var service = Service(Rules(cooldownInSeconds: 30), -101, -102);
        // Two thirds of the wait pass before the restart.
        host.StepSeconds(20f);
        // A restart cancels the wait already running.
        service.RestartCooldowns();
        // 40 seconds have now passed since Initialize but only 20 since the restart. Had the first
        // wait survived, it would have ended the cooldown at 30.
        host.StepSeconds(20f);
        Assert.True(service.cooldownInSecondsActive);
        Assert.False(service.canShowRewardedLevel);

        // This makes 30.1 seconds since the restart, just past the 30 required.
        host.StepSeconds(10.1f);

        Assert.False(service.cooldownInSecondsActive);
        Assert.True(service.canShowRewardedLevel);
    }

    [Fact]
    public void AWatchedVideoStartsTheNextUnplayedLevelOneFrameLater()
    {
        // With the first level already played, the service has to skip it and pick -102.
        save.SetSpecialLevelPlayed(-101);
        var service = Service(Rules(), -101, -102, -103);
        Assert.Equal([-102, -103], service.availableLevels.Select(l => l.id));

        service.PlayRewardedLevel();
        ads.RaiseRewardedAdClose(true);
        // Closing the video only schedules the start; the signal goes out during the next host
        // step.
        Assert.Equal(0, levelRequests);
        host.Step();

        Assert.Equal(1, levelRequests);
        Assert.True(info.special);
        Assert.Equal(-102, info.currentLevelID);
        // The level counts as played from its start, as nothing has been won here, and so it
        // leaves the available list at once.
        Assert.True(save.GetSpecialLevelPlayed(-102));
        Assert.Equal([-103], service.availableLevels.Select(l => l.id));
        Assert.Equal([AnalyticsConstants.Event.REWARDED_VIDEO_SHOWN, AnalyticsConstants.Event.REWARDED_VIDEO_COMPLETED, AnalyticsConstants.Event.REWARDED_LEVEL_PLAYED],
            analytics.names);
        Assert.Equal([new AnalyticsParameter("rewardedLevelID", "-102")], analytics.events[^1].parameters);
    }

    /// <summary>
    /// Each case breaks one condition: the first video is not watched to the end, the second is
    /// finished but was requested for hints.
    /// </summary>
    [Theory]
    [InlineData(false, RewardedAdType.RewardedLevels)]
    [InlineData(true, RewardedAdType.Hints)]
    public void AVideoClosedUnfinishedOrAskedForHintsStartsNothing(bool finished, RewardedAdType type)
    {
        var service = Service(Rules(), -101);
        // The video is requested from the ad service directly, not through PlayRewardedLevel, so
        // no shown event is recorded either.
        ads.ShowRewardedVideo(type);

        ads.RaiseRewardedAdClose(finished);
        // A start would come one frame after the closing, so a few frames must pass before its
        // absence means anything.
        host.StepFrames(3);

        Assert.Equal(0, levelRequests);
        Assert.Empty(analytics.events);
        Assert.Single(service.availableLevels);
    }

    [Fact]
    public void ATapWithoutAReadyVideoSendsNothing()
    {
        ads.ready = false;
        var service = Service(Rules(), -101);

        service.PlayRewardedLevel();

        // The request still reaches the ad service; the analytics event depends on a video having
        // been ready.
        Assert.Contains("ShowRewardedVideo RewardedLevels", ads.calls);
        Assert.Empty(analytics.events);
    }

    [Fact]
    public void TheBannerIsReportedAndCountedForTheDay()
    {
        // A limit of 4 keeps the day's count well away from its end, so the 1 below comes from the
        // banner alone.
        var service = Service(Rules(dailyLimit: 4), -101);

        service.HandleRewardedLevelBannerShown();

        Assert.Equal([AnalyticsConstants.Event.REWARDED_LEVEL_BANNER_SHOWN], analytics.names);
        Assert.Equal((DayCode.Today(clock), 1), (save.lastRewardedLevelPlayed, save.rewardedLevelPlayedTodayCount));
    }
}

[Collection(EngineCollection.NAME)]
public sealed class RewardedLevelsInGameTests
{
    [Fact]
    public void TheGamesOfferStaysHiddenBecauseNoVideoIsEverReadyWhileItsRulesRun()
    {
        using var game = new FlowGame(storedMaxLevelID: 500);
        game.StepUntilPlaying();
        var service = game.Get<RewardedLevelsService>();
        var shipped = ParameterRecords.LoadRewardedLevels(new ContentLoader(ContentLoader.defaultRoot));

        Assert.NotEmpty(service.availableLevels);
        // This holds while the cooldown in levels is still at its full value, so the internal
        // check does not cover that cooldown.
        Assert.True(service.canShowRewardedLevelInternal);
        Assert.Equal(shipped.cooldownInLevels, service.cooldownInLevels);
        game.Get<GameplayModelWonSignal>().Dispatch();
        Assert.Equal(shipped.cooldownInLevels - 1, service.cooldownInLevels);
        // One second beyond the shipped cooldown, in coarse half-second steps to keep the number
        // of frames low.
        game.host.StepSeconds(shipped.cooldownInSeconds + 1f, dt: 0.5f);

        // With both cooldowns over and the internal check met above, the missing video is what
        // still holds the offer back.
        service.cooldownInLevels = 0;
        Assert.False(service.cooldownInSecondsActive);
        Assert.False(service.canShowRewardedLevel);
    }
}
