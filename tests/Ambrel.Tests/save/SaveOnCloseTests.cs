/*
 * Plays the game twice over one preferences file, to show that quitting stores progress which is
 * still waiting for its write and that the next run continues from it.
 */
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Save;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

[Collection(GlobalRandomCollection.NAME)]
public sealed class SaveOnCloseTests : IDisposable
{
    private readonly string prefsFile = Path.Combine(Path.GetTempPath(), "ambrel-prefs-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(prefsFile);

    private static int StoredMaxLevelID()
    {
        // The read has to succeed, or a damaged record's default would pass for level 0.
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
        return stored.maxLevelID;
    }

    [Fact]
    public void ClosingRightAfterAWinKeepsItAndTheNextRunResumesOnTheNextLevel()
    {
        using (var game = new FlowGame(prefsFile))
        {
            game.StepUntilPlaying();
            // Past the first progress write, so the next one has to wait for its second.
            game.host.StepSeconds(1.5f);
            game.Get<GameplayModelWonSignal>().Dispatch();
            game.host.Step();
            // The stored level is still 0 after the win, which proves that the 1 below was written
            // by quitting.
            Assert.Equal(0, StoredMaxLevelID());

            Application.Quit();

            Assert.Equal(1, StoredMaxLevelID());
        }

        using (var again = new FlowGame(prefsFile))
        {
            again.StepUntilPlaying();
            Assert.Equal(1, again.info.currentLevelID);
            var record = again.Get<LevelContainer>().GetCustomLevel(1)!;
            // Comparing tiles shows that the level itself was loaded, not just its number.
            Assert.Equal(ContentLoader.ToJson(record.tiles), ContentLoader.ToJson(MapSerializer.Serialize(again.wrapper.mapModel).tiles));
        }
    }
}
