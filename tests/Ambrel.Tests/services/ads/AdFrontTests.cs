/*
 * Tests MainAdService, the front that spreads ad calls over a list of wrappers and gathers their
 * events. One test takes the front from a running game and checks that its only wrapper never
 * offers a video. The others build a front over FakeAdService instances to follow the choice of
 * wrapper, the calls sent to all of them and the times stamped on ads.
 */
using Ambrel.Services.Ads;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Services.Ads;

[Collection(EngineCollection.NAME)]
public sealed class AdFrontTests
{
    [Fact]
    public void TheGamesFrontHoldsTheMediationWrapperWhichDisablesTheDefaultNetworkAndNeverHasAVideo()
    {
        using var game = new FlowGame();
        using var log = new LogCapture();
        // The services are looked up only once the game reports that it has started, within ten
        // frames at most.
        game.host.StepUntil(() => game.started, 10);
        var front = Assert.IsType<MainAdService>(game.Get<IAdService>());
        Assert.IsType<MediationAdService>(Assert.Single(front.services));
        Assert.Equal(1, log.Count("[Orl.MediationAdService] disabling network: startapp"));
        bool everReady = false;
        int closes = 0;
        front.OnRewardedAdClose += _ => closes++;

        for (int frame = 0; frame < 120; frame++)
        {
            game.host.Step();
            // Gathers readiness over 120 frames, so a video that was ready for just one frame
            // would still be caught.
            everReady |= front.isRewardedVideoReady;
        }

        Assert.False(everReady);
        Assert.False(front.ShowRewardedVideo(RewardedAdType.RewardedLevels));
        // The requested type is kept even though the show failed. The close count below stays 0,
        // so a failed show does not report a close either.
        Assert.Equal(RewardedAdType.RewardedLevels, front.GetRewardedAdType());
        Assert.Equal(0, closes);
        // Nothing an inert wrapper logs may reach the player's console.
        Assert.DoesNotContain(log.lines, line => line.text.StartsWith("[Orl.MediationAdService]") && line.type != LogType.Message);
    }

    [Fact]
    public void TheFirstWrapperWithAVideoReadyShowsItAndNoneReadyAnswersFalse()
    {
        using var host = new HeadlessHost();
        var first = new FakeAdService();
        var second = new FakeAdService();
        var front = new MainAdService([first, second]);
        front.Initialize(["a", "b"]);
        Assert.Equal(["Initialize a,b"], first.calls);
        Assert.Equal(["Initialize a,b"], second.calls);

        // Neither fake is ready yet; the answer is false, but the type asked for is remembered.
        Assert.False(front.ShowRewardedVideo(RewardedAdType.Hints));
        Assert.False(front.isRewardedVideoReady);
        Assert.Equal(RewardedAdType.Hints, front.GetRewardedAdType());

        second.ready = true;
        Assert.True(front.isRewardedVideoReady);
        Assert.True(front.ShowRewardedVideo(RewardedAdType.RewardedLevels));
        // The first wrapper is not ready, so the front passes it over without asking it to show.
        Assert.DoesNotContain("ShowRewardedVideo RewardedLevels", first.calls);
        Assert.Contains("ShowRewardedVideo RewardedLevels", second.calls);

        front.OnApplicationFocus(true);
        front.HideRewardedVideo();
        // The last two recorded calls are compared on both fakes: focus and hiding go to each
        // wrapper, not just to the one that showed the video.
        Assert.Equal(["OnApplicationFocus True", "HideRewardedVideo"], first.calls[^2..]);
        Assert.Equal(["OnApplicationFocus True", "HideRewardedVideo"], second.calls[^2..]);
    }

    [Fact]
    public void TheFrontPassesOnEveryWrappersEventsAndStampsTheCloses()
    {
        using var host = new HeadlessHost();
        var wrapper = new FakeAdService();
        var front = new MainAdService([wrapper]);
        front.Initialize([]);
        var heard = new List<string>();
        front.OnAdShow += () => heard.Add("show");
        front.OnAdClose += () => heard.Add("close");
        front.OnRewardedAdLoaded += () => heard.Add("loaded");
        front.OnRewardedAdClose += finished => heard.Add("rewarded " + finished);

        // Moves the clock off its start, so a stamp taken now differs from one that was never set.
        host.StepSeconds(2f);
        wrapper.RaiseAdShow();
        wrapper.RaiseRewardedAdLoaded();
        wrapper.RaiseRewardedAdClose(true);
        // No frame runs between the event and this line, so the times match exactly.
        Assert.Equal(Time.realtimeSinceStartup, front.lastAdShowTime);
        // A rewarded close has been raised by now, yet the close time is still the older one: that
        // event is passed on but does not stamp it. The plain close a second later does.
        Assert.True(front.lastAdClosedTime < front.lastAdShowTime);
        host.StepSeconds(1f);
        wrapper.RaiseAdClose();

        Assert.Equal(["show", "loaded", "rewarded True", "close"], heard);
        Assert.Equal(Time.realtimeSinceStartup, front.lastAdClosedTime);
    }
}
