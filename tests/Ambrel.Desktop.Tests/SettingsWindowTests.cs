/*
 * Plays the game in the real window and reads what the settings window then shows. The first test
 * wins levels 4 and 5 by pressing tiles, returns to level 4 by key, opens the settings through the
 * menu and compares the statistics lines. The second starts the game in Arabic and measures the
 * drawn lines with and without their vowel marks. The game advances only through host frames, so
 * each input or signal is followed by RunUntil or Settle before the next step relies on its
 * result.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI.Menu;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The settings window in the real window, opened from the menu after two wins.</summary>
[Collection(WindowCollection.NAME)]
public sealed class SettingsWindowTests
{
    private static readonly string shots = Shots.Folder("settings");

    private readonly WindowFixture window;

    public SettingsWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void AfterTwoWinsTheStatisticsPanelCountsThemAndShowsTheLevelsBest()
    {
        DesktopHost host = window.Fresh();
        // The rating prompt, answered "never" before, stays out of the way of the keys.
        SavedProgress.Reached(6, askToRate: false);
        AmbrelGame.Start(new GameOptions { startLevelID = 4 });
        RunUntilBoardShown(host);
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var wrapper = context.injectionBinder.GetInstance<GameplayWrapper>();
        var info = context.injectionBinder.GetInstance<CurrentGameplayInfo>();

        for (int win = 0; win < 2; win++)
        {
            if (win > 0)
            {
                // Kept from before the signal, so the wait below can tell the next level's model
                // from the one just won.
                var shown = wrapper.gameplayModel;
                info.currentLevelID += 1;
                context.injectionBinder.GetInstance<LevelOrientationSignal>().Dispatch();
                var container = Object.FindObjectOfType<MapContainerView>()!;
                // Waits for the old view to be gone as well as for the new model, since the
                // presses below must go to the new board's tiles.
                RunUntil(host, () => wrapper.gameplayModel != shown && container.oldMapView == null, seconds: 20);
            }
            // Each wrong tile is pressed as a click presses it, frame by frame.
            var board = Object.FindObjectOfType<MapContainerView>()!.newMapView!;
            foreach (var tile in wrapper.mapModel.GetNotNullTiles())
                while (!info.won && tile.rotation != tile.correctRotation)
                {
                    board.GetTile(tile.id)!.Press();
                    host.RunFrame();
                }
            Assert.True(info.won);
            RunUntil(host, () => Object.FindObjectOfType<TouchPanelView>()!.enabled, seconds: 10);
        }
        Settle(host, 1.5f);

        // A won board's menu button is gone until the next level: P goes back to the first level won.
        var menuButton = Object.FindObjectOfType<MenuButtonView>()!.button!;
        // The wait runs frames while xdotool holds and releases the key. The second win was on
        // level 5, so one step back gives 4, and the menu button must take clicks again before M
        // is sent.
        using (var previous = XdoTool.Start("keydown", "p", "sleep", "0.05", "keyup", "p"))
            RunUntil(host, () => info.currentLevelID == 4 && !info.won && menuButton.IsInteractable(), seconds: 20);
        Settle(host, 0.5f);
        using (var keys = XdoTool.Start("keydown", "m", "sleep", "0.05", "keyup", "m"))
            RunUntil(host, () => Object.FindObjectOfType<SettingsButton>()!.button!.IsInteractable(), seconds: 5);
        EventSystem.SendPointerClick(Object.FindObjectOfType<SettingsButton>()!.gameObject);
        RunUntil(host, () => WindowManager.instance!.GetTop() is SettingsWindow, seconds: 5);
        Settle(host, 1f);
        string path = Path.Combine(shots, "after-two-wins.png");
        host.RequestScreenshot(path);
        host.RunFrame();

        var settings = (SettingsWindow)WindowManager.instance!.GetTop()!;
        // The two wins were on different levels, 4 and 5, so both count as solved.
        Assert.Equal("Levels solved: 2", settings.statistics[0].text);
        Assert.StartsWith("Daily streak: 1", settings.statistics[2].text);
        // The seconds differ from run to run, so the comparison stops after the minutes.
        Assert.StartsWith("This level: best time 0:", settings.statistics[3].text);
        Assert.True(new FileInfo(path).Length > 0);

        // Escape closes it, as every window.
        using (var back = XdoTool.Start("keydown", "Escape", "sleep", "0.05", "keyup", "Escape"))
            RunUntil(host, () => WindowManager.instance!.GetTop() is null, seconds: 5);
    }

    [DisplayFact]
    public void InArabicTheMarkedTextsTakeOnlyTheWidthOfTheirLetters()
    {
        DesktopHost host = window.Fresh();
        // Set before the start, so the game builds its texts in Arabic from the beginning.
        Application.systemLanguage = "ar_SA";
        AmbrelGame.Start(new GameOptions { startLevelID = 0 });
        RunUntilBoardShown(host);
        Object.FindObjectOfType<WindowFactory>()!.CreateSettingsWindow().Show(-1f);
        RunUntil(host, () => WindowManager.instance!.GetTop() is SettingsWindow, seconds: 5);
        Settle(host, 1f);
        host.RequestScreenshot(Path.Combine(shots, "arabic.png"));
        host.RunFrame();

        var settings = (SettingsWindow)WindowManager.instance!.GetTop()!;
        var marked = settings.GetComponentsInChildren<Text>().Where(t => t.text.Any(IsArabicMark)).ToList();
        // The note under the contrast switch, the keyboard switch that is on, and the help's lines.
        Assert.Contains(marked, t => t.text.StartsWith("يُطبَّق بدءًا"));
        Assert.Contains(marked, t => t.text.EndsWith("مفعّل"));
        foreach (Text text in marked)
            foreach (string line in text.text.Split('\n'))
            {
                // The line is measured in the form it is drawn in, once as it is and once with the
                // marks taken out. Equal widths to three decimals mean that the marks add no
                // advance of their own, which would otherwise leave gaps between letters.
                string shown = text.lineDisplay!(line), bare = new(shown.Where(c => !IsArabicMark(c)).ToArray());
                Assert.Equal(Host.MeasureText(bare, text.font, text.fontSize), Host.MeasureText(shown, text.font, text.fontSize), 3);
            }
    }

    /// <summary>
    /// Covers the combining marks from U+064B to U+065F and the small alef U+0670. The fatha U+064E
    /// counts as a mark, the letter beh U+0628 does not.
    /// </summary>
    private static bool IsArabicMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';
}
