/*
 * Checks what showing and hiding windows does to the WindowManager's stack, to the dimming image
 * and to the windows themselves. A shown window joins the stack at once unless it is delayed, but
 * animations, the cross-fade and destruction need frames, so tests call Settle before they look at
 * those. The order of siblings tells what lies over what, and an Engine object used as a bool
 * tells whether it still exists. Each test has a WindowStage of its own, so the stack starts
 * empty.
 */
using System.Numerics;
using Ambrel.Flow;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.UI.Windows;

[Collection(EngineCollection.NAME)]
public sealed class WindowManagerTests : IDisposable
{
    private readonly WindowStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// A later sibling is drawn over an earlier one, so a smaller index means further back.
    /// </summary>
    private int IndexOf(Component c) => c.transform.GetSiblingIndex();

    [Fact]
    public void TheDimmingLiesUnderTheTopWindowAndFollowsItsWishes()
    {
        var lower = stage.Plain("lower");
        // This window differs from the lower one in its wishes: no dimming, but input blocked, and
        // a canvas order of its own.
        var upper = stage.Plain("upper", fadeScreen: false, blockInput: true, canvasOrder: 1200);

        lower.Show(-1f);
        Assert.Same(lower, WindowManager.GetTopWindow());
        stage.host.StepSeconds(0.1f);
        // Half-way through the 0.2 s cross-fade.
        Assert.InRange(stage.fade.color.a, 0.05f, 0.19f);
        stage.Settle();
        Assert.Equal(stage.manager.fadeAmount, stage.fade.color.a, 3);
        Assert.True(stage.fade.raycastTarget);

        upper.Show(-1f);
        stage.Settle();
        // Between the two windows, clear, still blocking, and the canvas in the top window's order.
        Assert.True(IndexOf(lower) < IndexOf(stage.fade) && IndexOf(stage.fade) < IndexOf(upper));
        Assert.Equal(0f, stage.fade.color.a, 3);
        Assert.True(stage.fade.raycastTarget);
        Assert.Equal(1200, stage.manager.canvas.sortingOrder);

        upper.Hide();
        stage.Settle();
        // With the upper window gone, the dimming goes back under the lower one and takes on that
        // one's wishes again: full dimming and the order of 1000.
        Assert.True(IndexOf(stage.fade) < IndexOf(lower));
        Assert.Equal(stage.manager.fadeAmount, stage.fade.color.a, 3);
        Assert.Equal(1000, stage.manager.canvas.sortingOrder);
        // A destroyed object converts to false, so Hide has destroyed the window and not just
        // taken it off the stack.
        Assert.False(upper);

        lower.Hide();
        stage.Settle();
        Assert.Null(WindowManager.GetTopWindow());
        Assert.Equal(0f, stage.fade.color.a, 3);
        Assert.False(stage.fade.raycastTarget);
    }

    [Fact]
    public void AWindowThatBlocksInputKeepsPressesFromWhatLiesBehind()
    {
        var canvas = new GameObject("Game", new RectTransform()).AddComponent<Canvas>();
        var behind = WindowParts.Button(canvas.transform, "Behind", "CLOSE", 400f, primary: true);
        int clicks = 0;
        behind.onClick.AddListener(() => clicks++);
        // This is the middle of the stage's 540 by 960 screen. The second click, which does reach
        // the button, proves that the first was aimed right.
        var centre = new Vector2(270f, 480f);

        var window = stage.Plain("clear", fadeScreen: false);
        window.Show(-1f);
        stage.Settle();
        stage.host.Click(centre);
        Assert.Equal(0, clicks);

        window.Hide();
        stage.Settle();
        stage.host.Click(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADelayedWindowIsOffTheStackUntilItsTimeAndNothingIfDestroyedMeanwhile()
    {
        var late = stage.Plain("late");
        late.Show(0.5f);
        Assert.False(late.gameObject.activeSelf);
        Assert.Null(WindowManager.GetTopWindow());
        stage.host.StepSeconds(0.6f);
        Assert.Same(late, WindowManager.GetTopWindow());
        Assert.True(late.gameObject.activeSelf);

        var gone = stage.Plain("gone");
        gone.Show(0.5f);
        Engine.Object.Destroy(gone.gameObject);
        // The delayed show is still due when its window is destroyed. When its time comes, it must
        // leave the stack as it was.
        stage.host.StepSeconds(0.6f);
        Assert.Same(late, WindowManager.GetTopWindow());
    }

    [Fact]
    public void HidingAWindowOffTheStackDoesNothingAndHidingNoneHidesAll()
    {
        var shown = stage.Plain("shown");
        var never = stage.Plain("never");
        int hides = 0;
        never.OnWindowHide += () => hides++;
        shown.Show(-1f);
        stage.Settle();

        never.Hide();
        stage.Settle();
        // No hide event may be raised for a window that is not on the stack, and the window must
        // not be destroyed either.
        Assert.Equal(0, hides);
        Assert.True(never);
        Assert.Same(shown, WindowManager.GetTopWindow());

        // Null in place of a window means the whole stack, so the shown window goes without being
        // named.
        WindowManager.HideWindow(null, true);
        stage.Settle();
        Assert.Null(WindowManager.GetTopWindow());
        Assert.False(shown);
    }

    [Fact]
    public void AWindowShownTwiceIsOnTheStackOnce()
    {
        var window = stage.Plain("twice");
        window.Show(-1f);
        window.Show(-1f);
        // One Hide has to undo both calls to Show. A second entry left on the stack would keep the
        // dimming in place and block input.
        window.Hide();
        stage.Settle();

        Assert.Empty(stage.manager.windows);
        Assert.False(stage.fade.raycastTarget);
    }

    [Fact]
    public void AWindowKeptOnHideIsInertWhereItsAnimationLeftItAndCanBeShownAgain()
    {
        var window = stage.factory.CreateLoadSaveWindow();
        window.Show(-1f);
        stage.Settle();

        window.Hide(false);
        stage.Settle();
        var group = window.GetComponent<CanvasGroup>()!;
        Assert.True(window.gameObject.activeSelf);
        // The object stays active, so it is not enough that the window can't be seen: its group
        // must also stop taking input.
        Assert.False(group.interactable || group.blocksRaycasts);
        Assert.Equal(0f, group.alpha, 3);
        Assert.Equal(-1000f, window.transform.localPosition.Y, 1);

        // Showing it again has to undo all that Hide left behind: the input flags, the alpha and
        // the position 1000 below.
        window.Show(-1f);
        stage.Settle();
        Assert.True(group.interactable && group.blocksRaycasts);
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal(0f, window.transform.localPosition.Y, 1);
    }

    [Fact]
    public void TheTweenAnimationDropsTheWindowInFromAboveInThreeTenthsOfASecond()
    {
        var window = stage.factory.CreateApplicationQuitWindow();
        // AnimateShow is called directly here and not through Show, so the window is initialized
        // by hand first.
        window.TryInitialize();
        Assert.Equal(WindowTweenAnimation.DURATION, window.AnimateShow());
        // No frame has run yet, so AnimateShow itself must put the window at the start of its way,
        // 1000 up and fully clear.
        Assert.Equal(1000f, window.transform.localPosition.Y, 1);
        Assert.Equal(0f, window.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(WindowTweenAnimation.DURATION, window.AnimateHide());
    }

    [Fact]
    public void HidingOneKindLeavesTheOthersShown()
    {
        var loader = stage.factory.CreateLoader(3f);
        var error = stage.factory.CreateErrorWindow();
        loader.Show(-1f);
        error.Show(-1f);
        // The loader is shown a second time with the error window in between, so HideAll must not
        // leave another entry of it behind.
        loader.Show(-1f);
        stage.host.Step();

        WindowManager.HideAll<LoaderWindow>();
        stage.Settle();

        Assert.Equal(new Window[] { error }, stage.manager.windows);
        Assert.False(loader);
    }

    [Fact]
    public void TheLoaderGoesAfterThreeSecondsByItselfAndAtOnceWhenTheFocusIsLost()
    {
        var loader = stage.factory.CreateLoader(3f);
        loader.Show(-1f);
        stage.host.StepSeconds(2.9f);
        Assert.Same(loader, WindowManager.GetTopWindow());
        // The two waits make 2.9 s and 3.1 s, on either side of the 3 s given to the factory.
        stage.host.StepSeconds(0.2f);
        Assert.Null(WindowManager.GetTopWindow());

        var second = stage.factory.CreateLoader(3f);
        second.Show(-1f);
        stage.host.Step();
        stage.host.SetFocus(false);
        // The test steps no frame here, so the loader must leave the stack within the call that
        // takes the focus away.
        Assert.Null(WindowManager.GetTopWindow());
    }

    [Fact]
    public void ASceneLoadHidesAndDestroysEveryWindow()
    {
        var first = stage.factory.CreateErrorWindow();
        var second = stage.factory.CreateRateMessageWindow();
        first.Show(-1f);
        second.Show(-1f);
        stage.Settle();

        // Nothing here calls Hide, so the windows have to go because of the announced load alone.
        SceneController.DispatchLoad(SceneNames.GAMEPLAY);
        stage.Settle();

        Assert.Empty(stage.manager.windows);
        Assert.False(first || second);
    }
}
