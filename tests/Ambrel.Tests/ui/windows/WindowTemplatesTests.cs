/*
 * Checks the windows that the factory builds: their texts, closing buttons, response to the back
 * key, layout after a resize and the leaderboard's text. A shared table names each kind with its
 * texts and closing buttons, and a switch turns the name into a fresh window. Presses go through
 * the host at the button's place on the screen, so layout and hit testing take part as well as the
 * click handlers. Whether a window was closed is read from its conversion to false once it is
 * destroyed.
 */
using System.Numerics;
using Ambrel.UI.Localization;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.UI.Windows;

[Collection(EngineCollection.NAME)]
public sealed class WindowTemplatesTests : IDisposable
{
    private WindowStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The texts are localisation keys in the order in which the window's children are found, and
    /// the comparison is exact: an added, missing or moved text fails the row.
    /// </summary>
    public static TheoryData<string, string[], string[]> Templates => new()
    {
        // window, its texts, the buttons that close it
        { "error", ["ERROR_MSG", "CLOSE"], ["OkButton"] },
        { "rate", ["RATE_TITLE", "RATE_MSG", "RATE_GIVE5", "RATE_NOT_NOW", "RATE_NEVER"], ["Give5Button", "NotNowButton", "NeverButton"] },
        { "quit", ["QUIT_TITLE", "QUIT_BUTTON", "KEEP_PLAYING"], ["CloseButton"] },
        { "loadSave", ["LOAD_SAVE_TITLE", "LOAD_SAVE_MSG", "LOAD_SAVE_BUTTON", "RATE_NOT_NOW"], ["CloseButton"] },
        { "leaderboard", ["LEADERBOARD", "LEADERBOARD_EMPTY", "CLOSE"], ["CloseButton"] },
    };

    /// <summary>
    /// Each call builds a new window, and a kind added to the table needs an arm here or its rows
    /// throw.
    /// </summary>
    private Window Create(string kind) => kind switch
    {
        "error" => stage.factory.CreateErrorWindow(),
        "rate" => stage.factory.CreateRateMessageWindow(),
        "quit" => stage.factory.CreateApplicationQuitWindow(),
        "loadSave" => stage.factory.CreateLoadSaveWindow(),
        "leaderboard" => stage.factory.CreateLeaderboardWindow([]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void EachWindowShowsItsTextsAndEachClosingButtonClosesIt(string kind, string[] keys, string[] closers)
    {
        // The texts are read without showing the window, so the factory must have filled them in
        // by the time it returns.
        var texts = Create(kind).GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Equal(keys.Select(key => LocalizationService.GetLocalization(key, false)), texts);

        foreach (var closer in closers)
        {
            // Closing destroys the window, so every button is tried on a new one.
            var window = Create(kind);
            window.Show(-1f);
            stage.Settle();
            // Single also fails when two buttons in the window share the name.
            var button = window.GetComponentsInChildren<Button>().Single(b => b.name == closer);
            Assert.True(((RectTransform)button.transform).rect.height >= WindowParts.BUTTON_HEIGHT);
            stage.host.Click(ScreenCentre(button));
            stage.Settle();
            Assert.False(window, $"{closer} did not close the {kind} window");
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void TheBackKeyTapsTheFirstClosingButtonOfTheTopWindow(string kind, string[] keys, string[] closers)
    {
        // Both theories draw on the same table, so this one has to accept the texts although it
        // doesn't need them.
        _ = keys;
        var window = Create(kind);
        var control = window.GetComponent<WindowNativeButtonController>()!;
        // The key is bound to one button. With a single closing button it is that one; the rate
        // window has three, and there it must be the one that puts the question off.
        Assert.Equal(closers.Length == 1 ? closers[0] : "NotNowButton", control.button!.name);

        window.Show(-1f);
        stage.Settle();
        stage.host.PressKey(KeyCode.Escape);
        stage.Settle();

        Assert.False(window);
    }

    [Fact]
    public void TheErrorWindowIsAnInfoWindowWithTheErrorText()
    {
        var error = stage.factory.CreateErrorWindow();
        Assert.Equal(LocalizationService.GetLocalization("ERROR_MSG", false), error.description!.text);

        var info = stage.factory.CreateInfoWindow("Another text");
        Assert.Equal("Another text", info.description!.text);
    }

    [Fact]
    public void TheBackKeyWaitsWhileTheLoaderIsUp()
    {
        var quit = stage.factory.CreateApplicationQuitWindow();
        quit.Show(-1f);
        var loader = stage.factory.CreateLoader(2f);
        loader.Show(-1f);
        stage.Settle();

        // The loader is on top, so the key must close neither it nor the quit window below.
        stage.host.PressKey(KeyCode.Escape);
        Assert.Same(loader, WindowManager.GetTopWindow());
        Assert.Equal(2f, loader.hideAfter);
        // With the 0.5 s already settled this passes the loader's two seconds. Finding the quit
        // window on top then shows that the earlier key press was not passed on to it.
        stage.host.StepSeconds(2f);
        Assert.Same(quit, WindowManager.GetTopWindow());
    }

    [Theory]
    // A window narrower than the window shrinks it, buttons and all.
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, true)]
    [InlineData(240, 800, false)]
    public void WindowsStayCentredInsideTheScreenThroughResizes(int width, int height, bool fullSizeButtons)
    {
        var rate = stage.factory.CreateRateMessageWindow();
        rate.Show(-1f);
        stage.Settle();

        stage.host.Resize(width, height);
        stage.host.Step();
        stage.host.Step();

        // World corners are compared directly with pixels here. Corner 0 is the lower left and
        // corner 2 the upper right, so these two bound the window.
        var corners = new Vector3[4];
        ((RectTransform)rate.transform).GetWorldCorners(corners);
        Assert.True(corners[0].X >= 0f && corners[0].Y >= 0f && corners[2].X <= width && corners[2].Y <= height,
            $"The window spans {corners[0]} to {corners[2]} on a {width}×{height} screen.");
        // The midpoint of opposite corners must be the middle of the screen: 270 for a width of
        // 540, and 120 for a width of 240.
        Assert.Equal(width / 2f, (corners[0].X + corners[2].X) / 2f, 1);
        Assert.Equal(height / 2f, (corners[0].Y + corners[2].Y) / 2f, 1);
        // At 240 pixels wide the whole window is scaled down, so the 44-pixel minimum is asked
        // only of the two larger screens.
        if (fullSizeButtons)
            foreach (var button in rate.GetComponentsInChildren<Button>())
                Assert.True(ScreenHeight(button) >= 44f, $"{button.name} is {ScreenHeight(button):0} pixels tall at {width}×{height}");
    }

    /// <summary>
    /// Corners 0 and 1 are the ends of the left side, so their difference is the height after
    /// scaling, unlike the rectangle's own height.
    /// </summary>
    private static float ScreenHeight(Button button)
    {
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        return corners[1].Y - corners[0].Y;
    }

    /// <summary>
    /// Averages two opposite corners, which gives the middle wherever the button's pivot lies.
    /// </summary>
    private static Vector2 ScreenCentre(Button button)
    {
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    [Fact]
    public void TheLeaderboardListsItsScoresInOrderOneLineEach()
    {
        // The second name holds a line break. It must be dropped, giving "twolines", or one entry
        // would take up two lines and upset the numbering, which starts at 1.
        var window = stage.factory.CreateLeaderboardWindow(
        [
            new Ambrel.Save.Cloud.LeaderboardEntry { player = "ines", score = 40 },
            new Ambrel.Save.Cloud.LeaderboardEntry { player = "two\nlines", score = 3 },
        ]);
        Assert.Equal("1.  ines  40\n2.  twolines  3", window.scores!.text);
    }
}
