/*
 * Drives the running game with real mouse input from xdotool and checks what the model and the
 * picture then show. Started brings the game up at a chosen level and returns when the board is at
 * rest, so screen positions read afterwards hold for the clicks. At and Press build the arguments
 * that one xdotool call takes, and frames are run while it works, so the game can receive the
 * input. Get reaches the game's own objects through its injector.
 */
using System.Globalization;
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Stats;
using Ambrel.UI.Settings;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Windows;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Ambrel.Desktop.Tests.HostFrames;
using Object = Engine.Object;

namespace Ambrel.Desktop.Tests;

/// <summary>A tile locked by the middle button, and the level map, in the real window with the mouse as a player uses it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class LockAndLevelMapWindowTests
{
    /// <summary>
    /// The folder for the pictures, named in the padlock's failure message so that they can be
    /// looked at.
    /// </summary>
    private static readonly string shots = Shots.Folder("lock-and-map");

    private readonly WindowFixture window;

    public LockAndLevelMapWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Theme and progress are stored after Fresh and before the game starts, so the game finds them
    /// as it comes up.
    /// </summary>
    private DesktopHost Started(int maxLevelID, int levelID, HighContrastTheme theme = HighContrastTheme.Off)
    {
        DesktopHost host = window.Fresh();
        PlayerPrefs.SetInt(PlaySettings.HIGH_CONTRAST_KEY, (int)theme);
        SavedProgress.Reached(maxLevelID);
        AmbrelGame.Start(new GameOptions { startLevelID = levelID });
        RunUntilBoardShown(host);
        Settle(host);
        return host;
    }

    /// <summary>
    /// Looks the context up on each call. It works only once Started has brought the main context
    /// up, since before that there is no view to ask.
    /// </summary>
    private static T Get<T>() => Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<T>();

    // X counts rows from the top, the engine from the bottom.
    private static string[] At(Vector2 screenPoint) =>
        ["mousemove", "--window", XdoTool.WindowId(), ((int)screenPoint.X).ToString(CultureInfo.InvariantCulture),
            ((int)(Screen.height - screenPoint.Y)).ToString(CultureInfo.InvariantCulture)];

    /// <summary>
    /// The button is held for a tenth of a second, so that a frame can run between press and
    /// release.
    /// </summary>
    private static string[] Press(int button) => ["mousedown", button.ToString(CultureInfo.InvariantCulture), "sleep", "0.1", "mouseup", button.ToString(CultureInfo.InvariantCulture)];

    [DisplayTheory]
    [InlineData(HighContrastTheme.Off)]
    [InlineData(HighContrastTheme.Light)]
    [InlineData(HighContrastTheme.Dark)]
    public void AMiddleClickLocksATileWithAPadlockInEveryThemeAndALeftClickThenDoesNotTurnIt(HighContrastTheme theme)
    {
        var host = Started(maxLevelID: 6, levelID: 5, theme);
        var model = Get<GameplayWrapper>().gameplayModel!;
        // Takes a tile that is not yet turned the right way; First throws if the level has none.
        var tile = model.mapModel.GetNotNullTiles().First(t => t.rotation != t.correctRotation);
        int before = tile.rotation;
        // The tile's place in the world goes through the camera to a screen point, which At then
        // turns into window coordinates for the mouse.
        var view = Object.FindObjectOfType<MapContainerView>()!.newMapView!.GetTile(tile.id)!;
        var world = Camera.main!.WorldToScreenPoint(view.rootTransform.position);
        var point = new Vector2(world.X, world.Y);
        var unlocked = Shots.Take(host, shots, theme + "-unlocked");

        using (XdoTool.Start([.. At(point), .. Press(2)]))
            RunUntil(host, () => model.IsLocked(tile.id), seconds: 5);
        Settle(host);
        var locked = Shots.Take(host, shots, theme + "-locked");
        // The padlock shows on the tile's centre.
        int x = (int)point.X, y = (int)(Screen.height - point.Y), reach = 20;
        // The square around the centre is 40 pixels wide and high, about 1600 pixels, and more
        // than 400 of them, a quarter, must have changed.
        Assert.True(Png.Changed(unlocked, locked, x - reach, y - reach, x + reach, y + reach) > reach * reach, $"The padlock does not show on the tile (see {shots}).");

        // A locked tile gives no change to wait for, so frames run on for a set time in which a
        // click that got through could turn it.
        using (XdoTool.Start([.. At(point), .. Press(1)]))
            Settle(host, 1.5f);
        Assert.Equal(before, tile.rotation);
    }

    [DisplayFact]
    public void TheLevelMapOfAHundredThousandLevelsScrollsByTheWheelAndOpensTheLevelClicked()
    {
        var host = Started(maxLevelID: 100_000, levelID: 5);
        // One solved level in view after the scroll, so the picture shows a best time too.
        Get<StatisticsRecorder>().statistics.data.levels.Add(new LevelStatistics { levelID = 9, timesSolved = 1, bestSeconds = 95, fewestTurns = 23 });
        var map = Get<WindowFactory>().CreateLevelMapWindow();
        map.Show(-1f);
        Settle(host);
        var layout = map.layout!;
        Assert.Equal(0, layout.topRow);
        // The second cell of the second row. The cell keeps its place on the screen while
        // scrolling gives it another level, so one point serves for both the wheel and the click.
        var cell = map.cells[LevelMapWindow.COLUMNS + 1];
        var corners = new Vector3[4];
        ((RectTransform)cell.box.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre. It is used as a
        // screen point as it stands, without the camera that the tile needs.
        var centre = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);

        // One notch down of the wheel; X reports it as a click of button 5.
        using (XdoTool.Start([.. At(centre), "click", "5"]))
            RunUntil(host, () => layout.topRow == LevelMapWindow.ROWS_PER_NOTCH, seconds: 5);
        Settle(host);
        Shots.Take(host, shots, "map");
        // Read after the scroll, when the cell shows its new level. Its index is COLUMNS + 1 and
        // each row scrolled adds COLUMNS, which gives the number expected below.
        int chosen = cell.levelID;
        Assert.Equal((LevelMapWindow.ROWS_PER_NOTCH + 1) * LevelMapWindow.COLUMNS + 1, chosen);

        using (XdoTool.Start([.. At(centre), .. Press(1)]))
            RunUntil(host, () => Get<CurrentGameplayInfo>().currentLevelID == chosen, seconds: 5);
        // Choosing a level must also take the map away, so the test waits for that as well as for
        // the new level.
        RunUntil(host, () => !map, seconds: 5);
    }
}
