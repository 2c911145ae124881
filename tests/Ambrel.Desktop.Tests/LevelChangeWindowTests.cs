using System.Diagnostics;
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Engine;
using Engine.UI;
using Color = Raylib_cs.Color;
using Object = Engine.Object;

namespace Ambrel.Desktop.Tests;

/// <summary>A level change in the real window, photographed frame by frame from the press that leaves a won board
/// until the new board has settled.</summary>
[Collection(WindowCollection.NAME)]
public sealed class LevelChangeWindowTests
{
    // Colour distance (sum over the channels) above which two pixels differ.
    private const int DIFFERENCE = 24;

    private readonly WindowFixture window;

    // Every frame is a sixtieth of a second of game time however long its photograph takes, so the reveal spans its frames.
    private readonly ManualClock clock = new();

    public LevelChangeWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void NoFrameAfterTheRevealShowsTheOldBoard()
    {
        DesktopHost host = window.Fresh();
        Time.clock = clock;
        string folder = Directory.CreateTempSubdirectory("ambrel-level-change").FullName;
        try
        {
            // The demo solves the first level; it is stopped once the win presentation is over, so the press is ours.
            AmbrelGame.Start(new GameOptions { demo = true });
            var panel = Object.FindObjectOfType<TouchPanelView>;
            RunUntil(host, () => panel() is { enabled: true }, seconds: 60);
            Object.FindObjectOfType<DemoPlayer>()!.enabled = false;
            RunUntil(host, () => Object.FindObjectsOfType<Engine.Rendering.ParticleSystem>().All(p => !p.isPlaying), seconds: 5);
            var (lit, oldBoard) = OldBoard(host, folder);

            int revealEnd = -1;
            var mainContext = Object.FindObjectOfType<MainContextView>()!.context!;
            mainContext.injectionBinder.GetInstance<MapViewLoadAnimationCompleteSignal>().AddListener(() => revealEnd = Time.frameCount);
            var centre = new Vector2(Engine.Screen.width / 2f, Engine.Screen.height / 2f + 100f);
            panel()!.OnPointerDown(new PointerEventData { position = centre, pressPosition = centre });

            var shots = new List<(string path, int frame)>();
            var watch = Stopwatch.StartNew();
            while (revealEnd < 0 || shots[^1].frame < revealEnd + 20)
            {
                Assert.True(watch.Elapsed.TotalSeconds < 30, "The reveal did not end within 30 s.");
                string path = Path.Combine(folder, $"frame-{shots.Count:000}.png");
                host.RequestScreenshot(path);
                RunFrame(host);
                shots.Add((path, Time.frameCount));
            }

            var settled = new Png(shots[^1].path);
            var resemblance = shots.Select(s => (s.frame, share: OldBoardShare(new Png(s.path), lit, settled, oldBoard))).ToList();
            // The check sees the old board where it is: outside the circle while the reveal runs.
            Assert.True(resemblance[0].share > 0.3f, $"The first frame after the press shows only {resemblance[0].share:P0} of the old board.");
            var late = resemblance.Where(r => r.frame >= revealEnd && r.share > 0.05f).ToList();
            Assert.True(late.Count == 0,
                $"The reveal ended in frame {revealEnd}, but the old board shows in " +
                string.Join(", ", late.Select(r => $"frame {r.frame} ({r.share:P0} of it)")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A photograph of the won board, and which pixels are the board: those that change when it is hidden for a frame.</summary>
    private (Png lit, List<(int x, int y)> pixels) OldBoard(DesktopHost host, string folder)
    {
        var container = Object.FindObjectOfType<MapContainerView>()!.gameObject;
        string with = Path.Combine(folder, "lit.png"), without = Path.Combine(folder, "bare.png");
        host.RequestScreenshot(with);
        RunFrame(host);
        container.SetActive(false);
        host.RequestScreenshot(without);
        RunFrame(host);
        container.SetActive(true);
        RunFrame(host);
        Png lit = new(with), bare = new(without);
        var pixels = new List<(int, int)>();
        for (int y = 0; y < lit.height; y++)
            for (int x = 0; x < lit.width; x++)
                if (Distance(lit[x, y], bare[x, y]) > DIFFERENCE) pixels.Add((x, y));
        Assert.True(pixels.Count > lit.width * lit.height / 100, $"Only {pixels.Count} pixels show the won board.");
        return (lit, pixels);
    }

    /// <summary>The share of the old board's pixels that look like the lit old board rather than the settled new level.</summary>
    private static float OldBoardShare(Png frame, Png lit, Png settled, List<(int x, int y)> board)
    {
        int alike = 0;
        foreach (var (x, y) in board)
            if (Distance(frame[x, y], lit[x, y]) + DIFFERENCE < Distance(frame[x, y], settled[x, y])) alike++;
        return alike / (float)board.Count;
    }

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private void RunFrame(DesktopHost host)
    {
        clock.Advance(1.0 / 60.0);
        host.RunFrame();
    }

    private void RunUntil(DesktopHost host, Func<bool> condition, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"The game did not get there within {seconds} s.");
            RunFrame(host);
        }
    }
}
