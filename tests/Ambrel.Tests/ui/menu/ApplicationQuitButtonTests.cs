/*
 * Tests that pressing the quit button first stores pending changes of the player save and then
 * quits, and that a locked button does neither. QuitButton builds the button under the main
 * context of a running BoardGame, so the game has to exist first. StoredMaxLevelID reads the saved
 * record back from PlayerPrefs, which tells a real write from a value held only in memory.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Board;
using Ambrel.UI.Menu;
using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Ambrel.Tests.UI.Menu;

[Collection(EngineCollection.NAME)]
public class ApplicationQuitButtonTests
{
    private static GameObject QuitButton(bool interactable)
    {
        var go = new GameObject(nameof(ApplicationQuitButton), typeof(RectTransform), typeof(Image), typeof(Button));
        go.GetComponent<Button>()!.interactable = interactable;
        // Windows are made under the main context, which mediates the quit button.
        go.SetActive(false);
        go.transform.SetParent(Object.FindObjectOfType<MainContextView>()!.transform, worldPositionStays: false);
        go.AddComponent<ApplicationQuitButton>();
        go.SetActive(true);
        return go;
    }

    [Fact]
    public void TheQuitButtonEndsTheGameAfterWritingWhatThePlayerSaveHasPending()
    {
        using var game = new BoardGame(storedMaxLevelID: 10, options: new GameOptions { startLevelID = 9 });
        var button = QuitButton(interactable: true);
        game.host.Step();
        game.host.StepSeconds(1.5f);
        game.Get<IPlayerSave>().maxLevelID = 11;
        game.host.Step();
        // Still 10 after a frame: the new value is waiting to be written. Without this check, the
        // later 11 could have come from an ordinary save and would prove nothing about quitting.
        Assert.Equal(10, StoredMaxLevelID());

        EventSystem.SendPointerClick(button);

        Assert.True(Application.isQuitting);
        Assert.Equal(11, StoredMaxLevelID());
    }

    private static int StoredMaxLevelID()
    {
        // A record that is missing or cannot be decrypted fails the test here instead of passing
        // as some default level.
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
        return stored.maxLevelID;
    }

    [Fact]
    public void ALockedQuitButtonDoesNothing()
    {
        using var game = new BoardGame(storedMaxLevelID: 10, options: new GameOptions { startLevelID = 9 });
        var button = QuitButton(interactable: false);
        game.host.Step();

        EventSystem.SendPointerClick(button);

        Assert.False(Application.isQuitting);
    }
}
