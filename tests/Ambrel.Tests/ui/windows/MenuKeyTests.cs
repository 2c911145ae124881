/*
 * Checks that the menu key works through the menu button and so obeys its lock, and that an open
 * window keeps the key from the menu. Each test reads menuChanges, the list of values sent through
 * ShowHideMenuSignal.
 */
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Ambrel.UI.Menu;
using Ambrel.UI.Windows;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.UI.Windows;

/// <summary>The menu key (F10 on a desktop) in the whole game: it taps the menu button, unless a window is open.</summary>
[Collection(EngineCollection.NAME)]
public sealed class MenuKeyTests : IDisposable
{
    private readonly BoardGame game = new();
    private readonly List<bool> menuChanges = new();

    /// <summary>
    /// Listening starts in the constructor, so an empty list later means that no change was sent
    /// during the whole test.
    /// </summary>
    public MenuKeyTests() => game.Get<ShowHideMenuSignal>().AddListener(menuChanges.Add);

    public void Dispose() => game.Dispose();

    private HeadlessHost host => game.host;

    [Fact]
    public void TheMenuKeyOpensTheMenuAndClosesItAgainThroughTheMenuButton()
    {
        var menuButton = Object.FindObjectOfType<MenuButtonView>()!;

        host.PressKey(KeyCode.Menu);
        Assert.Equal(new[] { true }, menuChanges);
        Assert.True(menuButton.on);

        host.PressKey(KeyCode.Menu);
        Assert.Equal(new[] { true, false }, menuChanges);
        Assert.False(menuButton.on);
        Assert.Null(WindowManager.GetTopWindow());
    }

    [Fact]
    public void AnOpenWindowTakesTheMenuKeyAndTheMenuStaysClosed()
    {
        host.PressKey(KeyCode.Escape);
        host.StepSeconds(0.5f);
        var quit = WindowManager.GetTopWindow();

        host.PressKey(KeyCode.Menu);

        Assert.Empty(menuChanges);
        Assert.Same(quit, WindowManager.GetTopWindow());
    }

    [Fact]
    public void TheMenuKeyDoesNothingWhileTheMenuButtonIsLocked()
    {
        // This signal marks the start of a level change and locks the menu button, so no real
        // level change has to be played.
        game.Get<LevelOrientationBeginSignal>().Dispatch();

        host.PressKey(KeyCode.Menu);

        Assert.Empty(menuChanges);
    }
}
