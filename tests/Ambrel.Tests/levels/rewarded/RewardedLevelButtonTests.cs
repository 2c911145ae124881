/*
 * Plays a won level in a full BoardGame and watches the rewarded-level button slide in, count down
 * and slide out. Game() prepares the service so that no cooldown stands in the way, and swaps in a
 * recording analytics service whose events tell the tests when the banner has appeared. Where an
 * offer is wanted, a FakeAdService with a ready video is set before the board is solved.
 */
using Ambrel.Levels.Rewarded;
using Ambrel.Services.Analytics;
using Ambrel.Tests.Board;
using Ambrel.Tests.Services.Ads;
using Ambrel.Tests.Services.Analytics;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Levels.Rewarded;

[Collection(EngineCollection.NAME)]
public sealed class RewardedLevelButtonTests
{
    /// <summary>
    /// Looked up in the live scene at each use, so a game must exist first.
    /// </summary>
    private static RewardedLevelButtonView button => Object.FindObjectOfType<RewardedLevelButtonView>()!;

    /// <summary>A game past every cooldown, on a level above the free level number.</summary>
    private static (BoardGame game, RewardedLevelsService service, RecordingAnalytics analytics) Game()
    {
        var game = new BoardGame(storedMaxLevelID: 60);
        game.host.StepSeconds(3f);
        var service = game.Get<RewardedLevelsService>();
        var analytics = new RecordingAnalytics();
        // Swapped in only after the start-up steps, so that events from the start are not
        // recorded.
        service.mainAnalyticsService = analytics;
        service.cooldownInLevels = 0;
        service.StopAllCoroutines();
        // Cleared by hand because the running wait has just been stopped and can no longer be
        // relied on to end the cooldown.
        service.cooldownInSecondsActive = false;
        return (game, service, analytics);
    }

    [Fact]
    public void WithTheGamesFrontTheOfferNeverLeavesItsPlaceBeyondTheEdge()
    {
        var (game, _, analytics) = Game();
        using var _game = game;
        var hidden = button.positionOffScreen;

        game.SolveByTapping();
        game.host.StepSeconds(3f);

        Assert.Equal(hidden, button.transform.localPosition);
        Assert.Empty(analytics.events);
    }

    [Fact]
    public void WithAVideoReadyTheOfferSlidesInAfterAWinCountsDownAndSlidesOut()
    {
        var (game, service, analytics) = Game();
        using var _game = game;
        service.mainAdService = new FakeAdService { ready = true };

        game.SolveByTapping();
        game.host.StepUntil(() => analytics.events.Count > 0, 240);
        // The event comes before the slide has finished, so the button gets half a second to reach
        // its place.
        game.host.StepSeconds(0.5f);

        Assert.Equal([AnalyticsConstants.Event.REWARDED_LEVEL_BANNER_SHOWN], analytics.names);
        Assert.Equal(button.positionOnScreen, button.transform.localPosition);
        Assert.InRange(button.fillImage.fillAmount, 0.01f, 0.99f);

        // Half a second of the countdown has already passed, so a further full duration runs
        // beyond its end and leaves time to slide out.
        game.host.StepSeconds(service.callToActionDuration);

        Assert.Equal(1f, button.fillImage.fillAmount);
        Assert.Equal(button.positionOffScreen, button.transform.localPosition);
    }

    [Fact]
    public void ATapOnTheOfferAsksForTheVideoAndHidesTheButton()
    {
        var (game, service, analytics) = Game();
        using var _game = game;
        var ads = new FakeAdService { ready = true };
        service.mainAdService = ads;
        game.SolveByTapping();
        game.host.StepUntil(() => analytics.events.Count > 0, 240);
        game.host.StepSeconds(0.5f);

        var corners = new System.Numerics.Vector3[4];
        ((Engine.UI.RectTransform)button.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their average is the button's centre: x
        // values of 100 and 300 give 200. They are read after the slide, or the click would aim at
        // a place the button has left.
        game.host.Click(new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        game.host.StepSeconds(0.5f);

        Assert.Contains("ShowRewardedVideo RewardedLevels", ads.calls);
        Assert.Equal(AnalyticsConstants.Event.REWARDED_VIDEO_SHOWN, analytics.names.Last());
        Assert.Equal(button.positionOffScreen, button.transform.localPosition);
    }
}
