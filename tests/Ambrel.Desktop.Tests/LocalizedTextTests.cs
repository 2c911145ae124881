/*
 * Checks localized text at three depths: whether the font's code points cover the shipped
 * translations, how wide a no-break space measures, and whether a wrapped Arabic message reaches
 * the screen on each of its lines. The first check needs no window; the other two take a fresh one
 * from the shared fixture. The last builds a small scene of its own, lets the localization
 * component fill the label, and judges the photographed pixels.
 */
using System.Numerics;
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
                // The text is what follows the first comma, so later commas stay in it. With no
                // comma IndexOf gives -1 and the whole line is kept.
                string text = line[(line.IndexOf(',') + 1)..];
                // Arabic is checked after shaping, because shaping can replace the stored letters
                // with other characters, and those are the ones the font must hold.
                string drawn = entry.language == LocalizationService.ARABIC ? ArabicShaper.ShapeLine(text) : text;
                var missing = drawn.Where(c => !loaded.Contains(c)).Select(c => $"U+{(int)c:X4}").Distinct().ToList();
                Assert.True(missing.Count == 0, $"{entry.textData}: the font is not loaded with {string.Join(", ", missing)} for: {line}");
            }
    }

    [DisplayFact]
    public void ANoBreakSpaceIsAsWideAsASpace()
    {
        window.Fresh();
        using var fonts = new FontSet(FontLocator.Find());

        // French puts one before ? and ! so they never start a line.
        Assert.Equal(fonts.Measure("Ambrel ?", null, 50f), fonts.Measure("Ambrel\u00A0?", null, 50f), 3);
        // Equal widths alone would also hold if both spaces measured nothing, so this shows that
        // the space takes up room.
        Assert.True(fonts.Measure("Ambrel\u00A0?", null, 50f) > fonts.Measure("Ambrel?", null, 50f));
    }

    [DisplayFact]
    public void AWrappedArabicTextIsDrawnOnEveryLine()
    {
        DesktopHost host = window.Fresh();
        Application.systemLanguage = "ar_SA";
        Text? text = null;
        // The builder runs only when the scene is loaded; until then the captured text is null.
        SceneManager.RegisterBuilder("Localized", _ =>
        {
            new GameObject("Main Camera", typeof(Camera)).GetComponent<Camera>()!.backgroundColor = Color.black;
            new GameObject(nameof(LocalizationService)).AddComponent<LocalizationService>().parameters = shipped;
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            var label = new GameObject("Message", typeof(RectTransform));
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
        // With a single line the loop below would prove nothing about wrapping.
        Assert.True(lines >= 2, $"the message wraps ({lines} line)");
        // The canvas is drawn at half scale: the text starts 50 pixels down and each line is 34.5 pixels tall.
        var black = new RColor(0, 0, 0, 255);
        for (int i = 0; i < lines; i++)
        {
            int top = 50 + (int)(i * 34.5f), lit = shot.Lit(top, top + 34, black).Count(l => l);
            Assert.True(lit > 200, $"line {i + 1} of {lines} shows letters ({lit} lit pixels)");
        }
        // Nothing may be lit below the last line, after a margin of 4 rows: for two lines the
        // search starts at 50 + 69 + 4 = 123.
        Assert.Equal(0, shot.Lit(50 + (int)(lines * 34.5f) + 4, 500, black).Count(l => l));
    }

    private static Png Shoot(DesktopHost host)
    {
        string path = Path.Combine(Path.GetTempPath(), $"ambrel-arabic-{Guid.NewGuid():N}.png");
        try
        {
            host.RequestScreenshot(path);
            host.RunFrame();
            // The picture is built before the finally block deletes its file.
            return new Png(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
