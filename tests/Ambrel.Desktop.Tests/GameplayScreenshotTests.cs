using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI.Navigation;
using Engine;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The game playing itself in the real window: its board is photographed with and without the board shown,
/// so the difference is the board, wherever the theme puts it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class GameplayScreenshotTests
{
    // Pixels that differ by more than this from the picture without the board belong to the board.
    private const int BOARD_DIFFERENCE = 24;

    private readonly WindowFixture window;

    public GameplayScreenshotTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheBoardFitsTheWindowInPortraitAndLandscapeAndLightsUpWhenWon()
    {
        DesktopHost host = window.Fresh();
        string folder = Directory.CreateTempSubdirectory("ambrel-board").FullName;
        try
        {
            AmbrelGame.Start(new GameOptions { demo = true });
            RunUntilBoardShown(host);
            // The demo's first turn brings the undo button in; its fade would count as board between the two shots.
            var undoFade = Object.FindObjectOfType<UndoButton>()!.GetComponent<CanvasGroup>()!;
            RunUntil(host, () => undoFade.alpha == 1f, seconds: 5);

            var unsolved = BoardShot(host, folder, "unsolved");
            AssertFits(unsolved, "the first board at 540×960");

            // Once the win presentation is over, the demo is stopped before it presses on, so the lit board stays.
            var panel = Object.FindObjectOfType<TouchPanelView>()!;
            RunUntil(host, () => panel.enabled, seconds: 60);
            Object.FindObjectOfType<DemoPlayer>()!.enabled = false;
            // The sparks fly far from the board; the lit board is photographed once they have faded.
            RunUntil(host, () => Object.FindObjectsOfType<Engine.Rendering.ParticleSystem>().All(p => !p.isPlaying), seconds: 5);
            var won = BoardShot(host, folder, "won");
            AssertFits(won, "the won board at 540×960");
            AssertLitDiffers(unsolved, won);

            Raylib.SetWindowSize(1280, 720);
            RunUntil(host, () => Screen.width == 1280 && Screen.height == 720, seconds: 5);
            host.RunFrame();
            var landscape = BoardShot(host, folder, "landscape");
            Assert.Equal((1280, 720), (landscape.shot.width, landscape.shot.height));
            AssertFits(landscape, "the won board at 1280×720");
        }
        finally
        {
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Board(Png shot, bool[] mask, (int left, int top, int right, int bottom) bounds, int pixels);

    /// <summary>A screenshot, and which of its pixels are the board: those that change when the board is hidden for a frame.</summary>
    private static Board BoardShot(DesktopHost host, string folder, string name)
    {
        var container = Object.FindObjectOfType<MapContainerView>()!.gameObject;
        var shot = Shots.Take(host, folder, name);
        container.SetActive(false);
        var bare = Shots.Take(host, folder, name + "-bare");
        container.SetActive(true);
        host.RunFrame();

        var mask = new bool[shot.width * shot.height];
        int left = shot.width, top = shot.height, right = -1, bottom = -1, count = 0;
        for (int y = 0; y < shot.height; y++)
            for (int x = 0; x < shot.width; x++)
            {
                Color a = shot[x, y], b = bare[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= BOARD_DIFFERENCE) continue;
                mask[y * shot.width + x] = true;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return new Board(shot, mask, (left, top, right, bottom), count);
    }

    private static void AssertFits(Board board, string what)
    {
        var (left, top, right, bottom) = board.bounds;
        int width = board.shot.width, height = board.shot.height;
        Assert.True(board.pixels > width * height / 100, $"{what}: only {board.pixels} pixels show the board.");
        // The glow reaches a little past the tiles, so the margins kept for the interface are checked with some slack.
        Assert.True(left > width * 0.02f && right < width * 0.98f, $"{what}: the board spans x {left}–{right} of {width}.");
        Assert.True(top > height * 0.1f && bottom < height * 0.9f, $"{what}: the board spans y {top}–{bottom} of {height}.");
        Assert.True(Math.Abs((left + right) / 2f - width / 2f) < width * 0.1f, $"{what}: the board is off centre, x {left}–{right} of {width}.");
    }

    private static void AssertLitDiffers(Board unsolved, Board won)
    {
        long difference = 0;
        int pixels = 0;
        for (int i = 0; i < won.mask.Length; i++)
        {
            if (!won.mask[i] && !unsolved.mask[i]) continue;
            int x = i % won.shot.width, y = i / won.shot.width;
            Color a = unsolved.shot[x, y], b = won.shot[x, y];
            difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            pixels++;
        }
        float mean = difference / (float)pixels;
        Assert.True(mean > 60f, $"The won board differs from the unsolved one by only {mean:0.#} a pixel (of 765).");
    }
}
