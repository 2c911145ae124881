using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Flow;

[Collection(GlobalRandomCollection.NAME)]
public class DemoRunTests
{
    [Fact]
    public void NinetySecondsOfTheDemoSolveAtLeastThreeLevelsAndTheSaveHoldsThem()
    {
        using var game = new FlowGame(options: new GameOptions { demo = true }, realBoard: true);

        game.host.StepFrames(5400);
        Application.Quit();

        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
        Assert.True(stored.maxLevelID >= 3, $"The demo reached level id {stored.maxLevelID} only.");
        Assert.Equal(stored.maxLevelID, game.save.maxLevelID);
    }
}
