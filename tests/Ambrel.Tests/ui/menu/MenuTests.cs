/*
 * Drives a headless game through its in-game menu and checks what is shown and what can be
 * pressed. Started brings a board on level 24 to rest, the nested Menu class looks the controls
 * up, and AssertOpen and AssertClosed describe the two resting states the tests move between. A
 * test taps, presses a key or resizes, steps the host's time until the motions are over, and then
 * asserts. The stepping matters: the state checks compare positions and alphas exactly, so a
 * control still in motion fails them.
 */
using System.Numerics;
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Menu;
using Ambrel.UI.Navigation;
using Engine;
using Engine.Tweening;

namespace Ambrel.Tests.UI.Menu;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which these tests need because
/// they reach the game through static state such as Controls.Find and Tweens.
/// </summary>
[Collection(EngineCollection.NAME)]
public class MenuTests
{
    // Past the free levels, so the hint button is shown while the menu is closed.
    private static BoardGame Started(int width = 540, int height = 960)
    {
        var game = new BoardGame(storedMaxLevelID: 30, width: width, height: height, options: new GameOptions { startLevelID = 24 });
        // The menu button unlocks only once the board is shown, so a tap made earlier would be
        // ignored. The extra second lets the remaining entrance motions end before a test compares
        // exact positions.
        game.host.StepUntil(() => Menu.button.button!.interactable, 300);
        game.host.StepSeconds(1f);
        return game;
    }

    private static class Menu
    {
        /// <summary>
        /// Each access searches the loaded objects again, so a test that must follow one particular
        /// button keeps it in a local variable.
        /// </summary>
        public static MenuButtonView button => Controls.Find<MenuButtonView>();
        public static TopPanelView topPanel => Controls.Find<TopPanelView>();
        /// <summary>Every button of the row in its order: sound and haptics first.</summary>
        public static BottomPanelAnimatedButtonView[] bottom => Controls.Find<GameplayUILayouter>().bottomPanelButtons;
    }

    // Every motion of opening or closing, the last button's delay included.
    private static float Longest(Func<BottomPanelAnimatedButtonView, float> delay, float duration) =>
        Menu.bottom.Max(delay) + duration + 2 * HeadlessHost.FRAME;

    private static void AssertOpen(BoardGame game)
    {
        var panel = Menu.topPanel;
        Assert.Equal((panel.targetPosition, 1f), (panel.transform.localPosition, panel.canvasGroup.alpha));
        foreach (var b in Menu.bottom)
        {
            // Both flags must be on here, while AssertClosed wants both off, so a half-switched
            // button fails either check.
            Assert.True(b.button.interactable && b.image.raycastTarget, $"{b.name} cannot be pressed with the menu open.");
            Assert.Equal((b.targetPosition, Vector3.One, 1f), (b.transform.localPosition, b.transform.localScale, b.image.color.a));
        }
        Assert.True(game.info.inGameMenu);
        Assert.True(Menu.button.on);
        Assert.True(game.panel.covered);
        Assert.Equal(MapContainerView.MENU_SCALE, game.container.transform.localScale.X, 3);
        Assert.False(Controls.Find<HintButton>().isShowing);
    }

    private static void AssertClosed(BoardGame game)
    {
        var panel = Menu.topPanel;
        Assert.Equal((panel.startingPosition, 0f), (panel.transform.localPosition, panel.canvasGroup.alpha));
        foreach (var b in Menu.bottom)
        {
            Assert.False(b.button.interactable || b.image.raycastTarget, $"{b.name} can still be pressed with the menu closed.");
            Assert.Equal((b.startingPosition, Vector3.Zero, 0f), (b.transform.localPosition, b.transform.localScale, b.image.color.a));
        }
        Assert.False(game.info.inGameMenu);
        Assert.False(Menu.button.on);
        Assert.False(game.panel.covered);
        Assert.Equal(1f, game.container.transform.localScale.X, 3);
        Assert.True(Controls.Find<HintButton>().isShowing);
    }

    [Fact]
    public void TheMenuButtonOpensTheMenuInItsShowTimeAndClosesItInItsHideTime()
    {
        using var game = Started();
        AssertClosed(game);

        game.Tap(Menu.button);
        // The buttons rise one after the other: the last is still on its way when the first has arrived.
        game.host.StepSeconds(AnimationConstants.MENU_SHOW_DURATION + HeadlessHost.FRAME);
        // One show duration is enough for the first button but not for the last, whose showDelay
        // is longer. This fails if the stagger is lost.
        Assert.Equal(Menu.bottom[0].targetPosition, Menu.bottom[0].transform.localPosition);
        Assert.NotEqual(Menu.bottom[^1].targetPosition, Menu.bottom[^1].transform.localPosition);
        // Longest covers the whole motion counted from the tap, and part of it has already passed,
        // so this steps further than strictly needed.
        game.host.StepSeconds(Longest(b => b.showDelay, AnimationConstants.MENU_SHOW_DURATION));
        AssertOpen(game);

        game.Tap(Menu.button);
        // Closing locks the buttons at once, before they have moved.
        Assert.All(Menu.bottom, b => Assert.False(b.button.interactable));
        game.host.StepSeconds(Longest(b => b.hideDelay, AnimationConstants.MENU_HIDE_DURATION));
        AssertClosed(game);
    }

    [Fact]
    public void ATouchOnTheBoardOnlyClosesTheMenuAndTheNextTapOnTheButtonOpensItAgain()
    {
        using var game = Started();
        // ToArray takes the rotations now. A lazy query would be read only in the final comparison
        // and would compare the tiles with themselves.
        var rotations = game.map.GetNotNullTiles().Select(t => t.rotation).ToArray();
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);

        game.Tap(game.map.GetNotNullTiles()[0].id);
        game.host.StepSeconds(1f);

        AssertClosed(game);
        // Unchanged rotations show that the touch was spent on closing the menu and did not also
        // turn the tile under it.
        Assert.Equal(rotations, game.map.GetNotNullTiles().Select(t => t.rotation));
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);
        AssertOpen(game);
    }

    [Fact]
    public void WithTheMenuOpenTheBackKeyTapsTheMenuButtonAndClosesTheMenu()
    {
        using var game = Started();
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);

        game.host.PressKey(KeyCode.Escape);
        game.host.StepSeconds(1f);

        AssertClosed(game);
        // The same key opens the quit window when the menu is closed, so this checks that one
        // press did not do both.
        Assert.Null(Ambrel.UI.Windows.WindowManager.GetTopWindow());
    }

    [Fact]
    public void ALevelChangeLocksTheMenuButtonUntilTheNewBoardIsShownAndThePanelButtonsUntilTheMenuOpensAgain()
    {
        using var game = Started();
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);

        game.Tap(Controls.Find<NextLevelButtonView>());
        Assert.False(Menu.button.button!.interactable);
        Assert.All(Menu.bottom, b => Assert.False(b.button.interactable));
        // The level number already changes at the tap, so the id alone would end the wait too
        // early; the unlocked button marks the new board as shown.
        game.host.StepUntil(() => game.info.currentLevelID == 25 && Menu.button.button!.interactable, 600);
        Assert.All(Menu.bottom, b => Assert.False(b.button.interactable));

        // A press on a locked panel button does nothing.
        var save = game.Get<Ambrel.Save.IPlayerSave>().hapticsEnabled;
        game.Tap(Controls.Find<HapticButtonView>());
        Assert.Equal(save, game.Get<Ambrel.Save.IPlayerSave>().hapticsEnabled);

        // Two taps are needed because the menu is still open after the level change: the first
        // closes it, and the second opens it and unlocks the panel buttons.
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);
        Assert.All(Menu.bottom, b => Assert.True(b.button.interactable));
    }

    [Fact]
    public void AfterAWinTheMenuButtonFadesOutAndIgnoresTapsUntilTheNextLevelHasEntered()
    {
        using var game = Started();
        var button = Menu.button;
        game.SolveByTapping();
        game.host.StepUntil(() => game.panel.enabled, 600);
        game.host.StepSeconds(AnimationConstants.INVERT_DURATION);

        Assert.Equal(0f, button.image.color.a, 3);
        Assert.False(button.image.raycastTarget);
        // The click is sent straight to the object. A tap on the screen would already miss it with
        // raycastTarget off, so only this shows that the button itself refuses the click.
        Engine.UI.EventSystem.SendPointerClick(button.gameObject);
        Assert.False(button.on);
        Assert.False(game.info.inGameMenu);

        // The next touch brings the next level: the button comes back, and takes taps once the board has entered.
        game.host.Click(new Vector2(270f, 480f));
        // The fade-in and the unlocking are awaited separately, since the button can be visible
        // before it takes taps.
        game.host.StepUntil(() => button.image.color.a > 0.99f, 120);
        game.host.StepUntil(() => button.button!.interactable, 600);
        game.Tap(button);
        Assert.True(button.on);
    }

    [Fact]
    public void TheHintButtonHidesWhileTheMenuIsOpen()
    {
        using var game = Started();
        var hint = Controls.Find<HintButton>();
        // The resting position is kept to show later that the button moves away and comes back to
        // exactly the same place.
        var shown = hint.transform.localPosition;

        game.Tap(Menu.button);
        game.host.StepSeconds(1f);
        Assert.False(hint.isShowing || hint.button!.interactable);
        Assert.NotEqual(shown, hint.transform.localPosition);

        game.Tap(Menu.button);
        game.host.StepSeconds(1f);
        Assert.True(hint.isShowing && hint.button!.interactable);
        Assert.Equal(shown, hint.transform.localPosition);
    }

    [Fact]
    public void AResizeWhileTheMenuIsOpenLaysItsButtonsOutAgainStillShown()
    {
        using var game = Started();
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);

        game.host.Resize(1280, 720);
        game.host.StepSeconds(0.5f);

        // The expected places come from the layout for the new size, not from the buttons' own
        // targetPosition, which AssertOpen already compares with where they stand.
        var layout = GameplayUILayout.Compute(1280, 720);
        AssertOpen(game);
        for (int i = 0; i < Menu.bottom.Length; i++)
        {
            var onScreen = Controls.ScreenRect(Menu.bottom[i]);
            var expected = layout.BottomPanelButton(i, Menu.bottom.Length);
            // Centre and size may each differ by less than half a pixel, which leaves room for
            // float rounding in the corner conversion.
            Assert.True(Vector2.Distance(onScreen.center, expected.center) < 0.5f && Vector2.Distance(onScreen.size, expected.size) < 0.5f,
                $"{Menu.bottom[i].name} covers {onScreen}, not {expected}.");
        }
        Assert.Equal(layout.topPanel.center, Controls.ScreenRect(Menu.topPanel).center);
    }

    [Fact]
    public void APanelButtonThatIsLockedForGoodIsNeverMadePressableByShowing()
    {
        using var game = Started();
        var haptic = Menu.bottom[1];
        // The lock is set before the menu opens, because it is the opening that makes the buttons
        // interactable.
        haptic.lockInteractable = true;

        game.Tap(Menu.button);
        game.host.StepSeconds(1f);

        Assert.False(haptic.button.interactable);
        // The unlocked neighbour is the control case: it shows that the menu did open, so the
        // haptic button stayed off because of its lock.
        Assert.True(Menu.bottom[0].button.interactable);
    }

    [Fact]
    public void ThePanelButtonsSwellWhenPressedAndSpinBackWhenReleased()
    {
        using var game = Started();
        game.Tap(Menu.button);
        game.host.StepSeconds(1f);
        var sound = Menu.bottom[0];
        var centre = Controls.Centre(sound);

        game.host.Press(centre);
        game.host.StepSeconds(0.1f);
        Assert.Equal(1.25f, sound.transform.localScale.X, 3);
        game.host.Release(centre);
        game.host.StepSeconds(0.175f);
        // The angle is taken within one turn, so 0 and 360 both give 0 and fail, while 180 passes:
        // the button must be caught in mid-spin.
        Assert.InRange(sound.transform.localEulerAngles.Z % 360f, 1f, 359f);
        // With the 0.175 seconds before, 0.425 seconds have passed since the release, by which
        // time the scale is back and no tween may be left on the transform.
        game.host.StepSeconds(0.25f);
        Assert.Equal(1f, sound.transform.localScale.X, 3);
        Assert.False(Tweens.IsTweening(sound.transform));
    }
}
