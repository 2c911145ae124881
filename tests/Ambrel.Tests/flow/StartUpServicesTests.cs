/*
 * Runs the game twice on one preferences file and checks what the second start makes of the first.
 * The first run marks a rewarded level as played and quits; it is disposed before the second
 * begins, so the mark travels through the file. The second run must then list the remaining
 * rewarded levels, with the ad services connected, by the time a level is asked for.
 */
using Ambrel.Audio;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Levels.Rewarded;
using Ambrel.Services.Ads;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Flow;

[Collection(GlobalRandomCollection.NAME)]
public sealed class StartUpServicesTests : IDisposable
{
    private readonly string prefsFile = Path.Combine(Path.GetTempPath(), "ambrel-prefs-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(prefsFile);

    [Fact]
    public void TheRewardedLevelsAreListedFromTheLoadedSaveAndTheAdServicesAreWiredBeforeTheFirstLevel()
    {
        int played;
        using (var first = new FlowGame(prefsFile))
        {
            first.StepUntilPlaying();
            played = first.Get<LevelContainer>().rewardedLevels!.Keys.First();
            first.save.SetSpecialLevelPlayed(played);
            Application.Quit();
        }

        using var game = new FlowGame(prefsFile);
        bool wiredBeforeTheLevel = false;
        game.host.StepUntil(() => game.started, 10);
        // Attached between the context's start and the first level request, so the flag holds the
        // state at that moment; checking only after play begins would also pass for services wired
        // too late.
        game.Get<LevelOrientationSignal>().AddListener(() =>
            wiredBeforeTheLevel = game.Get<SoundInAdsHandler>().mainAdService == game.Get<IAdService>()
                && game.Get<RewardedLevelsService>().availableLevels.Count > 0);
        game.StepUntilPlaying();

        Assert.True(wiredBeforeTheLevel);
        var service = game.Get<RewardedLevelsService>();
        Assert.DoesNotContain(played, service.availableLevels.Select(level => level.id));
        Assert.Equal(game.Get<LevelContainer>().rewardedLevels!.Count - 1, service.availableLevels.Count);
    }
}
