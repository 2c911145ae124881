/*
 * Follows the back key through a whole game, where one press goes to whichever control bids the
 * highest priority: the top window's, the open menu's, or the one that opens the quit window. The
 * tests press Escape through the host, let Settle step past the window motions and read
 * WindowManager.GetTopWindow. The last one follows the quit button to the stored save, which
 * StoredMaxLevelID decodes.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Board;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Ambrel.Tests.UI.Windows;

/// <summary>The back key in the whole game: the quit window, the menu, and the top window's own control.</summary>
[Collection(EngineCollection.NAME)]
public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, so no window or menu
    /// state passes from one test to the next.
    /// </summary>
    private readonly BoardGame game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost host => game.host;

    private void Settle() => host.StepSeconds(0.5f);

    [Fact]
    public void EscapeOpensTheQuitWindowOverTheDimmedBoardAndEscapeAgainClosesIt()
    {
        host.PressKey(KeyCode.Escape);
        Settle();
        var window = WindowManager.GetTopWindow();
        Assert.Equal("ApplicationQuitWindow", window?.name);
        Assert.Equal(0.2f, Object.FindObjectOfType<WindowManager>()!.fadeImage.color.a, 3);

        host.PressKey(KeyCode.Escape);
        // The window stops being the top one at the key press, before its closing motion has run;
        // only after Settle is the object itself gone.
        Assert.Null(WindowManager.GetTopWindow());
        Settle();
        Assert.False(window);
        Assert.Null(WindowManager.GetTopWindow());
    }

    [Fact]
    public void WithTheMenuOpenEscapeClosesTheMenuAndOpensNoWindow()
    {
        var menuSignal = game.Get<ShowHideMenuSignal>();
        var menuButton = StandInMenuButton(menuSignal);
        var changes = new List<bool>();
        // The listener is added before the menu is opened by signal, so the list begins with that
        // true and the key's false follows it.
        menuSignal.AddListener(changes.Add);
        menuSignal.Dispatch(true);

        host.PressKey(KeyCode.Escape);
        Assert.Equal(new[] { true, false }, changes);
        Assert.Null(WindowManager.GetTopWindow());

        // Closed, the next Escape asks whether to quit.
        host.PressKey(KeyCode.Escape);
        Assert.NotNull(WindowManager.GetTopWindow());
        Assert.True(menuButton);
    }

    [Fact]
    public void TheTopWindowsControlOutbidsTheMenuAndAWindowBelowBidsMinusOne()
    {
        var factory = game.Get<WindowFactory>();
        var rate = factory.CreateRateMessageWindow();
        rate.Show(-1f);
        var quit = factory.CreateApplicationQuitWindow();
        // Shown last, the quit window lies on top, so the rate window below it must bid -1 until
        // the quit window is closed.
        quit.Show(-1f);
        Settle();
        var rateControl = rate.GetComponent<WindowNativeButtonController>()!;
        var quitControl = quit.GetComponent<WindowNativeButtonController>()!;
        Assert.Equal(-1, rateControl.GetPriority());
        Assert.True(quitControl.GetPriority() > Object.FindObjectOfType<MenuNativeButtonController>()!.GetPriority());

        // Each press closes one window: the top one.
        host.PressKey(KeyCode.Escape);
        Assert.Same(rate, WindowManager.GetTopWindow());
        Assert.Equal(WindowTemplates.BACK_PRIORITY, rateControl.GetPriority());
        host.PressKey(KeyCode.Escape);
        Assert.Null(WindowManager.GetTopWindow());
    }

    [Fact]
    public void TheQuitWindowKeepsTapsFromTheBoard()
    {
        var tile = game.map.GetNotNullTiles().First();
        int rotation = tile.rotation;
        host.PressKey(KeyCode.Escape);
        Settle();

        game.Tap(tile.id);
        Settle();

        // The tile lies under the window, so an unchanged rotation means the tap did not reach the
        // board.
        Assert.Equal(rotation, tile.rotation);
    }

    [Fact]
    public void TheQuitButtonEndsTheGameWithThePendingProgressWritten()
    {
        // Past the first progress write, so the win's write has to wait for its second.
        host.StepSeconds(1.5f);
        game.Get<GameplayModelWonSignal>().Dispatch();
        host.Step();
        // The win is known to the game but not yet stored. Without this check, the final one could
        // pass with no write made on quitting.
        Assert.Equal(0, StoredMaxLevelID());
        host.PressKey(KeyCode.Escape);
        Settle();

        var quit = Object.FindObjectOfType<ApplicationQuitButton>()!;
        EventSystem.SendPointerClick(quit.gameObject);

        Assert.True(Application.isQuitting);
        Assert.Equal(1, StoredMaxLevelID());
    }

    private static int StoredMaxLevelID()
    {
        // The save is read from PlayerPrefs and decoded, not taken from the running game, so the
        // result is what has really been written. A missing or unreadable save fails the test
        // here.
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
        return stored.maxLevelID;
    }

    // The menu button as the menu wires it: its click toggles the menu through the menu signal.
    private static Button StandInMenuButton(ShowHideMenuSignal menuSignal)
    {
        var controller = Object.FindObjectOfType<MenuNativeButtonController>()!;
        var button = new GameObject("MenuButton").AddComponent<Button>();
        button.onClick.AddListener(() => menuSignal.Dispatch(!controller.menuOpen));
        // The controller taps whichever button it holds, so Escape now reaches this one, and its
        // click sends the opposite of menuOpen.
        controller.button = button;
        return button;
    }
}
