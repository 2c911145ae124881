/*
 * Starts the game once per language, then opens one window after another at two window sizes and
 * measures the texts as laid out. For each window the test shows it, lets it settle, takes a
 * picture for the failure message to point to, and runs AssertReadable and
 * AssertClearOfButtonEdges. Both take their texts from Drawn and turn canvas units into pixels
 * through PixelsPerUnit and ScreenRect. The real window is shared with the other tests of the
 * collection, so its size is put back at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI.Navigation;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;
using Raylib_cs;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>Every window with texts in every language, in the default window and a small one: each text is drawn large
/// enough to read, and no text reaches the edge of its button.</summary>
[Collection(WindowCollection.NAME)]
public sealed class TextFitWindowTests
{
    private static readonly string shots = Shots.Folder("text-fit");

    // The letters of a button's label keep this much of their own size clear of the button's sides, and a quarter as
    // much of its top and bottom.
    private const float SIDE_MARGIN_EMS = 0.5f, END_MARGIN_EMS = 0.25f;

    private readonly WindowFixture window;

    public TextFitWindowTests(WindowFixture window) => this.window = window;

    public static TheoryData<string> Languages => new() { "en_US", "ar_SA", "de_DE", "es_ES", "fr_FR", "pt_BR", "ru_RU" };

    [DisplayTheory]
    [MemberData(nameof(Languages))]
    public void EveryTextIsLargeEnoughToReadAndClearOfItsButtonsEdges(string language)
    {
        DesktopHost host = window.Fresh();
        try
        {
            // The language and the saved progress are set after Fresh, which resets the engine,
            // and before the start, so that the game comes up with both.
            Application.systemLanguage = language;
            SavedProgress.Reached(6, askToRate: false);
            AmbrelGame.Start(new GameOptions { startLevelID = 4 });
            RunUntilBoardShown(host);
            var factory = Object.FindObjectOfType<WindowFactory>()!;
            var kinds = new (string name, Func<Window> create)[]
            {
                ("settings", factory.CreateSettingsWindow), ("error", factory.CreateErrorWindow), ("rate", factory.CreateRateMessageWindow),
                ("quit", factory.CreateApplicationQuitWindow), ("load-save", factory.CreateLoadSaveWindow),
                ("leaderboard", () => factory.CreateLeaderboardWindow([new Ambrel.Save.Cloud.LeaderboardEntry { player = "ines", score = 120 }])),
            };
            // The default window, where every text reaches the smallest size, and a small one, where none falls far below it.
            foreach (var (width, height, smallest) in new[] { (540, 960, (float)GameplayUILayout.MIN_FONT_SIZE), (364, 648, 11f) })
            {
                Raylib.SetWindowSize(width, height);
                // The new size reaches Screen only as frames run, and the layout and the measures
                // below depend on it, so no window is made before then.
                RunUntil(host, () => Screen.width == width && Screen.height == height, seconds: 5);
                foreach (var (name, create) in kinds)
                {
                    var shown = create();
                    shown.Show(-1f);
                    Settle(host);
                    string what = $"{language}: the {name} window at {width}×{height}";
                    Shots.Take(host, shots, $"{language}-{name}-{width}x{height}");
                    AssertReadable(shown, smallest, what);
                    AssertClearOfButtonEdges(shown, what);
                    if (shown is SettingsWindow settings)
                    {
                        // The statistics and the keys have pages of their own, in place of the switches.
                        for (int page = 1; page < settings.pages.Length; page++)
                        {
                            // Page 0 was checked above, so one click per turn of the loop leads to
                            // the page of the same index; the assertion on the index catches a
                            // click that did nothing or skipped a page.
                            EventSystem.SendPointerClick(settings.pageButton.gameObject);
                            Settle(host);
                            Assert.Equal(page, settings.page);
                            string pageName = settings.pages[page].title;
                            Shots.Take(host, shots, $"{language}-{name}-{pageName}-{width}x{height}");
                            AssertReadable(shown, smallest, $"{what}, page {pageName}");
                            AssertClearOfButtonEdges(shown, $"{what}, page {pageName}");
                        }
                    }
                    // The window is gone before the next one opens, so that pictures and measures
                    // show one window at a time.
                    WindowManager.HideAll();
                    Settle(host);
                }
            }
        }
        finally
        {
            // Runs after a failed assertion too; the extra frame lets the host take up the size
            // before another test uses the window.
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
        }
    }

    private static void AssertReadable(Window shown, float smallest, string what)
    {
        float logical = GameplayUILayout.Scale(Screen.width, Screen.height, Screen.dpi);
        foreach (var text in Drawn(shown))
        {
            // A font size of 40 units at 0.5 pixels to the unit is 20 pixels on the screen, and 10
            // logical pixels where the logical scale is 2. The 0.05 below leaves room for
            // rounding.
            float size = text.fontSize * PixelsPerUnit(text.rectTransform!) / logical;
            Assert.True(size >= smallest - 0.05f, $"{what}: \"{text.text}\" is drawn {size:0.0} logical pixels tall, under {smallest} (see {shots}).");
        }
    }

    private static void AssertClearOfButtonEdges(Window shown, string what)
    {
        foreach (var button in shown.GetComponentsInChildren<Button>())
            foreach (var text in button.GetComponentsInChildren<Text>())
            {
                if (!Drawn(shown).Contains(text)) continue;
                // The margins below are worked out from the middle of the text's area, which holds
                // only for text centred both ways.
                Assert.Equal(TextAnchor.MiddleCenter, text.alignment);
                var box = ScreenRect((RectTransform)button.transform);
                var area = ScreenRect(text.rectTransform!);
                float scale = PixelsPerUnit(text.rectTransform!), em = text.fontSize * scale;
                float block = text.cachedTextGenerator.lineCount * text.fontSize * Text.LINE_HEIGHT * text.lineSpacing * scale;
                // Lines are measured as they are displayed, after lineDisplay where one is set,
                // and in font units; the scale then makes pixels of them.
                float widest = Lines(text).Max(line => Host.MeasureText(text.lineDisplay?.Invoke(line) ?? line, text.font, text.fontSize)) * scale;
                // The smaller of the two gaps counts. A button from x 100 to 300 with a 160 pixel
                // line centred at 200 keeps 20 on each side; at an em of 20 pixels it needs 9.5,
                // which is half an em less half a pixel of tolerance.
                float side = MathF.Min(area.center.X - widest * 0.5f - box.xMin, box.xMax - (area.center.X + widest * 0.5f));
                float end = MathF.Min(area.center.Y - block * 0.5f - box.yMin, box.yMax - (area.center.Y + block * 0.5f));
                Assert.True(side >= SIDE_MARGIN_EMS * em - 0.5f && end >= END_MARGIN_EMS * em - 0.5f,
                    $"{what}: \"{text.text}\" keeps {side:0} pixels from the sides of {button.name} and {end:0} from its top or bottom (see {shots}).");
            }
    }

    // The texts with letters that are drawn now.
    private static List<Text> Drawn(Window shown) =>
        shown.GetComponentsInChildren<Text>().Where(t => t.text.Trim().Length > 0 && t.color.a > 0f).ToList();

    // The lines as the text breaks them, without the spaces or breaks they end at.
    private static IEnumerable<string> Lines(Text text)
    {
        var lines = text.cachedTextGenerator.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            // A line ends where the next begins, and the last one at the end of the text.
            // "Load\nsave" with starts 0 and 5 gives "Load\n", trimmed to "Load", and "save".
            int start = lines[i].startCharIdx, end = i + 1 < lines.Count ? lines[i + 1].startCharIdx : text.text.Length;
            yield return text.text[start..end].TrimEnd(' ', '\n');
        }
    }

    /// <summary>
    /// The scale comes from the height alone, 80 pixels over 160 units being 0.5, so the rectangle
    /// must have a height.
    /// </summary>
    private static float PixelsPerUnit(RectTransform rect) => ScreenRect(rect).height / rect.rect.height;

    private static Engine.Rendering.Rect ScreenRect(RectTransform rect)
    {
        // Corners 0 and 2 are opposite ones, the lowest and the highest in x and y, so they are
        // enough for the rectangle. Y grows upwards here.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Engine.Rendering.Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    // Past the window's drop-in and the dimming's cross-fade.
    private static void Settle(DesktopHost host)
    {
        // Real time is measured, as Fresh gives the engine a SystemClock and the animations run by
        // it.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(0.6)) host.RunFrame();
    }
}
