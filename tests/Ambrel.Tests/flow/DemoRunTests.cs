/*
 * Plays the whole game with the demo option on and the real board, once from an empty save and
 * once from a stored level of 20. The first test judges the progress record left after quitting,
 * the second whether play continues past the rating window.
 */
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

        // Reads the stored text back through the serializer, so the record itself is checked
        // before it is compared with the live save.
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
        Assert.True(stored.maxLevelID >= 3, $"The demo reached level id {stored.maxLevelID} only.");
        Assert.Equal(stored.maxLevelID, game.save.maxLevelID);
    }
}

[Collection(GlobalRandomCollection.NAME)]
public class DemoPastThePromptTests
{
    [Fact]
    public void TheDemoAnswersTheRatingPromptAndGoesOn()
    {
        using var game = new FlowGame(options: new GameOptions { demo = true }, storedMaxLevelID: 20, realBoard: true);
        int prompts = 0;
        // The game's info is resolved from MainContext, so that context must have started before
        // the loop reads it.
        game.host.StepUntil(() => game.started, 10);
        int startLevel = -1;

        for (int frame = 0; frame < 5400 && (startLevel < 0 || game.info.currentLevelID < startLevel + 3); frame++)
        {
            game.host.Step();
            if (startLevel < 0 && game.wrapper.gameplayModel is not null) startLevel = game.info.currentLevelID;
            // A flag rather than a count, since the window stays open over several frames.
            if (Engine.Object.FindObjectsOfType<Ambrel.UI.Windows.Window>().Any(w => w.name == "RateMessageWindow")) prompts = 1;
        }

        Assert.Equal(1, prompts);
        Assert.True(game.info.currentLevelID >= startLevel + 3, $"The demo stopped on level id {game.info.currentLevelID}.");
    }
}
