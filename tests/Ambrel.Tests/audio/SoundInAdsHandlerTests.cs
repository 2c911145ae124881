/*
 * Checks that showing an ad turns the sound manager's master switch off and that either kind of
 * close puts back the value it had before. A fake ad service raises the events, and the handler is
 * initialized with it and a manager built anew for each case.
 */
using Ambrel.Audio;
using Ambrel.Tests.Services.Ads;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Audio;

[Collection(EngineCollection.NAME)]
public sealed class SoundInAdsHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager manager;
    private readonly FakeAdService ads = new();

    public SoundInAdsHandlerTests()
    {
        SoundObjects.Build(new GameObject("Sound").transform);
        manager = Object.FindObjectOfType<SoundManager>()!;
        new SoundInAdsHandler().Initialize(ads, manager);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AnAdSilencesEverythingAndItsCloseGivesBackTheMasterSwitch(bool masterBefore, bool rewarded)
    {
        // The row that starts with the master off guards against a close that simply switches
        // sound on.
        manager.soundsEnabled = masterBefore;

        ads.RaiseAdShow();
        Assert.False(manager.soundsEnabled);
        if (rewarded) ads.RaiseRewardedAdClose(false);
        else ads.RaiseAdClose();

        Assert.Equal(masterBefore, manager.soundsEnabled);
    }
}
