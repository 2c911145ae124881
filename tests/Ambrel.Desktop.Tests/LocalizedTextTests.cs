/*
 * Checks that the shipped translations can be drawn: the font has their characters, spaces have
 * the right width and no ink, Arabic wraps, and its marks sit on their letters. The drawing tests
 * register a small scene with a black background and white text, load it, run two frames and read
 * the picture that Shoot takes, where a lit pixel is a pixel of text. They measure in pixels,
 * while the scenes are laid out in canvas units of half a pixel. The shipped translations are
 * shared by the font check, the localized scene and the Arabic lookups.
 */
using System.Numerics;
using Ambrel.Desktop.Rendering;
using Ambrel.Levels;
using Ambrel.UI.Localization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using RColor = Raylib_cs.Color;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class LocalizedTextTests
{
    /// <summary>
    /// Static, so the content is read once, although xUnit makes a new test object for each case.
    /// </summary>
    private static readonly LocalizationParameters shipped = LocalizationParameters.Load(new ContentLoader(ContentLoader.defaultRoot));

    private readonly WindowFixture window;

    public LocalizedTextTests(WindowFixture window) => this.window = window;

    [Fact]
    public void TheFontHoldsEveryCharacterOfEveryLanguageAsDrawn()
    {
        var loaded = new HashSet<int>(FontSet.codepoints);
        foreach (LocalizationData entry in shipped.localizations)
            foreach (string line in shipped.ReadText(entry).Split('\n').Where(l => l.Length > 0))
            {
                // A line is a key, a comma and the text. Only the first comma splits it, so commas
                // within the text stay; a line without one is checked whole, as IndexOf then gives
                // -1.
                string text = line[(line.IndexOf(',') + 1)..];
                // Arabic is checked after shaping, because the shaper's output is what the font
                // has to draw and it can hold other characters than the file does.
                string drawn = entry.language == LocalizationService.ARABIC ? ArabicShaper.ShapeLine(text) : text;
                var missing = drawn.Where(c => !loaded.Contains(c)).Select(c => $"U+{(int)c:X4}").Distinct().ToList();
                Assert.True(missing.Count == 0, $"{entry.textData}: the font is not loaded with {string.Join(", ", missing)} for: {line}");
            }
    }

    [DisplayFact]
    public void ANoBreakSpaceIsAsWideAsASpace()
    {
        window.Fresh();
        using var fonts = FontSet.Installed();

        // French puts one before ? and ! so they never start a line.
        Assert.Equal(fonts.Measure("Ambrel ?", null, 50f), fonts.Measure("Ambrel\u00A0?", null, 50f), 3);
        // Equal widths would also come out if neither space took any room, so the text without a
        // space must be narrower.
        Assert.True(fonts.Measure("Ambrel\u00A0?", null, 50f) > fonts.Measure("Ambrel?", null, 50f));
    }

    [DisplayFact]
    public void AWrappedArabicTextIsDrawnOnEveryLine()
    {
        DesktopHost host = window.Fresh();
        // Set before the scene is loaded, so the language is in place when the builder adds the
        // localization service.
        Application.systemLanguage = "ar_SA";
        Text? text = null;
        // The builder runs when the scene is loaded, not here. It fills the captured text
        // variable, which is therefore null until LoadScene below has done its work.
        SceneManager.RegisterBuilder("Localized", _ =>
        {
            new GameObject("Main Camera", new Camera()).GetComponent<Camera>()!.backgroundColor = Color.black;
            new GameObject(nameof(LocalizationService)).AddComponent<LocalizationService>().parameters = shipped;
            var canvas = new GameObject("Canvas", new RectTransform(), new Canvas());
            var label = new GameObject("Message", new RectTransform());
            var rect = (RectTransform)label.transform;
            rect.SetParent(canvas.transform, worldPositionStays: false);
            // 900 of the canvas's 1080 units across, from 100 units below the top.
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
            rect.pivot = new Vector2(0.5f, 1f);
            rect.sizeDelta = new Vector2(900f, 800f);
            rect.anchoredPosition = new Vector2(0f, -100f);
            text = label.AddComponent<Text>();
            text.fontSize = 60;
            text.color = Color.white;
            label.AddComponent<TextLocalization>().key = "LOAD_SAVE_MSG";
        });
        SceneManager.LoadScene("Localized");
        host.RunFrame();
        host.RunFrame();

        Png shot = Shoot(host);

        Assert.NotNull(text!.lineDisplay);
        int lines = text.cachedTextGenerator.lineCount;
        // The message must wrap, or the loop below would look at a single line and say nothing
        // about the later ones.
        Assert.True(lines >= 2, $"the message wraps ({lines} line)");
        // The canvas is drawn at half scale: the text starts 50 pixels down and each line is 34.5 pixels tall.
        var black = new RColor(0, 0, 0, 255);
        for (int i = 0; i < lines; i++)
        {
            int top = 50 + (int)(i * 34.5f), lit = shot.Lit(top, top + 34, black).Count(l => l);
            Assert.True(lit > 200, $"line {i + 1} of {lines} shows letters ({lit} lit pixels)");
        }
        // Nothing may be drawn below the last line, with 4 pixels of slack: two lines end at row
        // 119, so the rows from 123 to 500 must be black.
        Assert.Equal(0, shot.Lit(50 + (int)(lines * 34.5f) + 4, 500, black).Count(l => l));
    }

    // The settings window's texts with marks, and words with a mark on a tall letter, a stack of two and one below.
    [DisplayTheory]
    [InlineData("SETTINGS_HIGH_CONTRAST_NOTE")]
    [InlineData("SETTINGS_ON")]
    [InlineData("STATS_THIS_LEVEL_NONE")]
    [InlineData("HELP_KEYS_ACTIONS")]
    [InlineData(null, "لَا كُلٌّ بِسْمِ")]
    public void ArabicMarksTakeNoWidthAndAreDrawnOverOrUnderTheirLetters(string? key, string? text = null)
    {
        DesktopHost host = window.Fresh();
        // A case gives either a key, looked up in the shipped Arabic text, or a null key and a
        // text of its own.
        text ??= ArabicText(key!);
        string bare = new(text.Where(c => !IsArabicMark(c)).ToArray());
        // A text without marks would draw the same in both bands and the comparison would prove
        // nothing.
        Assert.NotEqual(bare, text);

        // Both versions go into one picture, the marked one in the first band and the bare one in
        // the second, so scale and left edge are the same for both.
        Png shot = Draw(host, ArabicShaper.ShapeLine(text), ArabicShaper.ShapeLine(bare));

        var black = new RColor(0, 0, 0, 255);
        // Each array starts again at the top of its band, so y * width + x names the same place in
        // both. A band without ink makes Columns throw, so a text that is not drawn at all fails
        // too.
        bool[] marked = shot.Lit(0, LINE, black), plain = shot.Lit(LINE, 2 * LINE, black);
        (int from, int to) Columns(bool[] lit) => (Enumerable.Range(0, shot.width).First(x => Column(lit, x)), Enumerable.Range(0, shot.width).Last(x => Column(lit, x)));
        bool Column(bool[] lit, int x) => Enumerable.Range(0, LINE).Any(y => lit[y * shot.width + x]);
        // The same letters in the same places: only the marks' ink is added, within the words' own columns.
        Assert.Equal(Columns(plain).from, Columns(marked).from, 2.0);
        Assert.Equal(Columns(plain).to, Columns(marked).to, 2.0);
        Assert.True(marked.Count(l => l) > plain.Count(l => l), $"the marks are drawn ({marked.Count(l => l)} lit pixels with them, {plain.Count(l => l)} without)");
        // A mark may reach a little past its letter: ink in column 50 needs bare ink somewhere in
        // columns 47 to 53. Columns beyond the picture's sides are skipped.
        for (int x = 0; x < shot.width; x++)
            if (Column(marked, x) && !Column(plain, x))
                Assert.True(Enumerable.Range(x - 3, 7).Any(near => near >= 0 && near < shot.width && Column(plain, near)), $"ink at column {x} has no letter under it");
    }

    [DisplayFact]
    public void SpacesLeaveNoInk()
    {
        DesktopHost host = window.Fresh();

        var black = new RColor(0, 0, 0, 255);
        // Sizes on and between the atlases' sizes: what a space's padding shows depends on the scale it is drawn at.
        foreach (int size in new[] { 24, 32, 40, 48, 64, 80, 96, 128, 160, 200, 256 })
        {
            Png shot = Draw(host, size, new string(' ', 12));
            // The whole picture is searched, since the twelve spaces are the only text in the
            // scene.
            Assert.True(shot.Lit(0, shot.height, black).All(l => !l), $"spaces at size {size} leave ink");
        }
    }

    // Each line in a band of its own, from the top of the window.
    private const int LINE = 100;

    /// <summary>
    /// Finds the text by its key. The comma in the prefix keeps SETTINGS_ON from matching a longer
    /// key that begins the same way, and Single throws when the key is missing or listed twice.
    /// </summary>
    private static string ArabicText(string key)
    {
        LocalizationData arabic = shipped.localizations.Single(e => e.language == LocalizationService.ARABIC);
        string line = shipped.ReadText(arabic).Split('\n').Single(l => l.StartsWith(key + ","));
        return line[(key.Length + 1)..];
    }

    /// <summary>
    /// The pattern reads as the range U+064B to U+065F, or U+0670 alone, because "and" binds
    /// tighter than "or".
    /// </summary>
    private static bool IsArabicMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    // Draws each text at 60 canvas units (30 pixels), left-aligned, one per band.
    private static Png Draw(DesktopHost host, params string[] lines) => Draw(host, 60, lines);

    /// <summary>
    /// Registers the scene anew on each call, with that call's texts and size captured by the
    /// builder, and returns the picture of it.
    /// </summary>
    private static Png Draw(DesktopHost host, int size, params string[] lines)
    {
        SceneManager.RegisterBuilder("Lines", _ =>
        {
            new GameObject("Main Camera", new Camera()).GetComponent<Camera>()!.backgroundColor = Color.black;
            var canvas = new GameObject("Canvas", new RectTransform(), new Canvas());
            for (int i = 0; i < lines.Length; i++)
            {
                var label = new GameObject("Line", new RectTransform());
                var rect = (RectTransform)label.transform;
                rect.SetParent(canvas.transform, worldPositionStays: false);
                rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
                rect.pivot = new Vector2(0f, 1f);
                rect.sizeDelta = new Vector2(1040f, 2 * LINE);
                // In pixels, text i starts 100 * i + 20 from the top: the first at 20, the second
                // at 120. That leaves 20 pixels of each band above the text for marks over tall
                // letters.
                rect.anchoredPosition = new Vector2(20f, -2 * LINE * i - 40f);
                var text = label.AddComponent<Text>();
                text.fontSize = size;
                text.color = Color.white;
                text.text = lines[i];
            }
        });
        SceneManager.LoadScene("Lines");
        host.RunFrame();
        host.RunFrame();
        return Shoot(host);
    }

    /// <summary>
    /// The request is met by the frame run after it, so the file can be read only then. It is
    /// loaded into the Png before the finally block deletes it, and File.Delete accepts a missing
    /// file, so a failed frame still reports its own error.
    /// </summary>
    private static Png Shoot(DesktopHost host)
    {
        string path = Path.Combine(Path.GetTempPath(), $"ambrel-arabic-{Guid.NewGuid():N}.png");
        try
        {
            host.RequestScreenshot(path);
            host.RunFrame();
            return new Png(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
