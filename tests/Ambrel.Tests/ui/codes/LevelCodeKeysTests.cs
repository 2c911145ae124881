/*
 * Plays the level code shortcuts through a whole game: Ctrl+C copies the current level's code,
 * Ctrl+V opens a pasted one, and a daily's result can be copied from its window. Keys and
 * clipboard belong to the headless host, and each test steps frames until the game has reacted.
 * The outcome is read from the clipboard, the top window and the game's current level.
 */
using Ambrel.Levels;
using Ambrel.Tests.Board;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.UI.Codes;

[Collection(GlobalRandomCollection.NAME)]
public class LevelCodeKeysTests
{
    /// <summary>
    /// Control goes down first and both keys are held for a whole frame, so the game sees them
    /// together. The second step lets it see the release before another chord.
    /// </summary>
    private static void Chord(BoardGame game, KeyCode key)
    {
        InputState.PressKey(KeyCode.LeftControl);
        InputState.PressKey(key);
        game.host.Step();
        InputState.ReleaseKey(key);
        InputState.ReleaseKey(KeyCode.LeftControl);
        game.host.Step();
    }

    /// <summary>
    /// IsType fails on null and on any other window type, so this also asserts that an info window
    /// is on top.
    /// </summary>
    private static string TopWindowText() =>
        Assert.IsType<InfoWindow>(WindowManager.GetTopWindow()).description!.text;

    [Fact]
    public void CtrlCCopiesTheLevelsCodeAndCtrlVElsewhereOpensItApart()
    {
        using var game = new BoardGame(storedMaxLevelID: 4, language: "en_US");
        Chord(game, KeyCode.C);
        string copied = game.host.clipboardText!;
        Assert.Equal(LevelCode.ForLevel(4).text, copied);
        Assert.Contains(copied, TopWindowText());
        // Closes the window the copy opened, so the paste starts with none showing.
        WindowManager.HideAll();

        // Moves away from level 4, so that opening its code is a visible change.
        game.info.currentLevelID = 2;
        game.host.StepUntil(() => game.map.size.x > 0 && game.info.currentLevelID == 2, 600);
        Chord(game, KeyCode.V);
        game.host.StepUntil(() => game.info.apart is not null && game.board is { tileViews.Count: > 0 }, 600);

        Assert.Equal(copied, game.info.apart!.text);
        // A level opened by code is played apart from the numbered ones, even when it has a
        // number.
        Assert.False(game.info.numbered);
    }

    [Theory]
    [InlineData("not a code", "That is not an Ambrel level code.")]
    [InlineData("L1JWBf0A", "That level code is damaged: a character is wrong or missing.")]
    public void APastedTextThatIsNoCodeGetsOneLineAndChangesNothing(string pasted, string line)
    {
        using var game = new BoardGame(storedMaxLevelID: 4, language: "en_US");
        var board = game.map;
        game.host.clipboardText = pasted;

        Chord(game, KeyCode.V);
        // Thirty frames give a wrongly accepted code time to replace the board before it is
        // checked.
        game.host.StepFrames(30);

        Assert.Equal(line, TopWindowText().Trim());
        // The same map object, not merely an equal one, shows that no level was loaded.
        Assert.Same(board, game.map);
        Assert.True(game.info.numbered);
    }

    [Fact]
    public void ADailysWinShowsItsResultLineAndTheButtonCopiesIt()
    {
        // The clock stands on the daily's own date, so the puzzle is played on its day.
        var clock = new TestClock { now = new DateTimeOffset(2027, 1, 5, 9, 0, 0, TimeSpan.Zero) };
        using var game = new BoardGame(storedMaxLevelID: 4, language: "en_US", options: new Ambrel.Flow.GameOptions { time = clock });
        game.Get<Ambrel.Flow.OpenLevelCodeSignal>().Dispatch(LevelCode.ForDaily(new DateOnly(2027, 1, 5)));
        // Waits for the tiles and for the scene fade to end, so the solving starts on a fully
        // shown board.
        game.host.StepUntil(() => game.info.apart is not null && game.board is { tileViews.Count: > 0 }
            && Engine.Object.FindObjectOfType<Ambrel.Flow.SceneFade>() is { faded: 0 }, 600);

        game.SolveByTapping();
        game.host.StepUntil(() => WindowManager.GetTopWindow() is DailyResultWindow, 600);
        var window = (DailyResultWindow)WindowManager.GetTopWindow()!;
        window.copyButton!.onClick.Invoke();

        // The pattern allows any seconds below one minute, and "turn" or "turns", since the exact
        // result is not fixed.
        Assert.Matches(@"^Ambrel daily 2027-01-05 · solved in 0:\d\d · \d+ turns?$", game.host.clipboardText);
        Assert.Equal(window.line, game.host.clipboardText);
        // Winning a daily leaves the progress through the numbered levels where it was.
        Assert.Equal(4, game.Get<Ambrel.Save.IPlayerSave>().maxLevelID);
    }
}
