/*
 * Tests when the gift icon and the logo can be seen, and in which colours, inside a running
 * BoardGame. Load switches to another level the way the game does: the level info changes first,
 * then the orientation signal is dispatched, and the host steps past the transition. Expected
 * colours are asked of the ColorConfigProvider after the switch, because they depend on the
 * current level. Visibility is judged by alpha, as both views stay in the scene while hidden.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Menu;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.UI.Menu;

[Collection(EngineCollection.NAME)]
public class GiftAndLogoTests
{
    private static void Load(BoardGame game, Action choose)
    {
        choose();
        // The signal must follow the choice, since the views take their colours from the level
        // info as it then stands. The extra 1.5 seconds leave room for fades to end after the
        // transition.
        game.Get<LevelOrientationSignal>().Dispatch();
        game.host.StepSeconds(AnimationConstants.TRANSITION_DURATION + 1.5f);
    }

    [Fact]
    public void TheGiftIconShowsExactlyOnSpecialLevelsInTheBackgroundColourOnItsPlate()
    {
        using var game = new BoardGame(storedMaxLevelID: 10, options: new GameOptions { startLevelID = 5 });
        var gift = Controls.Find<GiftIconView>();
        Assert.Equal((0f, 0f), (gift.image.color.a, gift.backing!.alpha));

        Load(game, () => game.info.ActivateSpecial(-1));
        var colors = game.Get<ColorConfigProvider>();
        Assert.Equal(colors.GetBackgroundColor().WithAlpha(1f), gift.image.color);
        Assert.Equal(1f, gift.backing!.alpha);
        var plate = gift.backing.GetComponent<Engine.UI.Image>()!.color;
        // The plate's own alpha is put into the expected value, so only its colour is compared;
        // whether it shows is decided by the backing's alpha, checked above.
        Assert.Equal(colors.GetForegroundColor().WithAlpha(plate.a), plate);

        // Choosing an ordinary level by number also ends the special state, as the next check
        // confirms.
        Load(game, () => game.info.currentLevelID = 6);
        Assert.False(game.info.special);
        Assert.Equal((0f, 0f), (gift.image.color.a, gift.backing.alpha));
    }

    [Fact]
    public void TheLogoIsInvisibleExceptBetweenTheTwoScreenshotSignalsAndThenFadesOutOverASecond()
    {
        using var game = new BoardGame(storedMaxLevelID: 10, options: new GameOptions { startLevelID = 5 });
        var logo = Controls.Find<LogoView>();
        // This signal is bound in the gameplay interface's own context, so it is fetched from that
        // binder.
        var signal = Object.FindObjectOfType<GameplayUIContextView>()!.context!.injectionBinder.GetInstance<ShowHideLogoSignal>();
        var highlight = game.Get<ColorConfigProvider>().GetForegroundOnColor();
        Assert.Equal(highlight.WithAlpha(0f), logo.image.color);
        game.host.StepSeconds(2f);
        // Two seconds on, the start of the level must not have faded the logo in.
        Assert.Equal(0f, logo.image.color.a);

        signal.Dispatch(true);
        // Showing takes effect within the dispatch, with no frame stepped, so a screenshot can
        // have the logo at once.
        Assert.Equal(highlight.WithAlpha(1f), logo.image.color);
        Assert.Equal(logo.image.color, logo.label!.color);

        signal.Dispatch(false);
        game.host.StepSeconds(AnimationConstants.SCREENSHOT_TRANSIT_DURATION * 0.5f);
        // Halfway through the fade the alpha only has to be clearly between its ends, which leaves
        // the easing free.
        Assert.InRange(logo.image.color.a, 0.05f, 0.95f);
        // Two frames beyond the remaining half make sure the fade's last update has run.
        game.host.StepSeconds(AnimationConstants.SCREENSHOT_TRANSIT_DURATION * 0.5f + 2 * HeadlessHost.FRAME);
        Assert.Equal((0f, 0f), (logo.image.color.a, logo.label.color.a));
    }

    [Fact]
    public void AfterAWinTheLogoTakesTheWonLevelsHighlightStillInvisible()
    {
        using var game = new BoardGame(storedMaxLevelID: 10, options: new GameOptions { startLevelID = 5 });
        var logo = Controls.Find<LogoView>();
        // The special level is loaded first, so that the highlight after the win is that of a
        // level other than the starting one.
        Load(game, () => game.info.ActivateSpecial(-1));

        game.Get<GameplayWonCompleteSignal>().Dispatch();

        Assert.Equal(game.Get<ColorConfigProvider>().GetForegroundOnColor().WithAlpha(0f), logo.image.color);
    }
}
