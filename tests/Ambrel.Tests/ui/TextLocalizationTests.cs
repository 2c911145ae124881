/*
 * Tests TextLocalization, the component that fills a Text from its key, by looking at both the
 * Text's fields and the lines that reach the DrawList. The constructor registers a service holding
 * two texts, Label builds a canvas with one localised text, and a host step lets the component
 * start. The language, and the font where one is used, are set before that step.
 */
using System.Numerics;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Ambrel.UI.Localization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Tests.UI;

[Collection(EngineCollection.NAME)]
public sealed class TextLocalizationTests : IDisposable
{
    private const string ARABIC_TITLE = "لغز جديد بانتظارك";

    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly LocalizationService service;

    public TextLocalizationTests()
    {
        var go = new GameObject(nameof(LocalizationService));
        // The object stays inactive, so creation never looks for files; the texts are added by
        // hand below.
        go.SetActive(false);
        service = go.AddComponent<LocalizationService>();
        LocalizationService.instance = service;
        service.AddLocalization("HINT", "Hint");
        service.AddLocalization("TITLE", ARABIC_TITLE);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    // A localised text 100 canvas units wide; headless letters are half the font size wide, so ten letters fit.
    private static Text Label(string key, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var go = new GameObject("Label", new RectTransform());
        var rect = (RectTransform)go.transform;
        rect.SetParent(canvas.transform, worldPositionStays: false);
        // At font size 20 a letter is 10 units wide, so a line of 100 units holds ten.
        rect.sizeDelta = new Vector2(100f, 200f);
        var text = go.AddComponent<Text>();
        text.fontSize = 20;
        text.alignment = alignment;
        go.AddComponent<TextLocalization>().key = key;
        return text;
    }

    private static string[] DrawnLines()
    {
        // Build refills the static DrawList from the current scene; each run is a slice of a
        // longer text, here one wrapped line.
        DrawList.Build();
        return DrawList.texts.ToArray().Select(run => run.text.Substring(run.start, run.length)).ToArray();
    }

    [Fact]
    public void ALabelShowsItsTextWhenItStarts()
    {
        Application.systemLanguage = "en_US";
        Text text = Label("HINT");
        host.Step();

        Assert.Equal("Hint", text.text);
        // English needs no change per line, so no line function is set and the alignment stays as
        // given.
        Assert.Null(text.lineDisplay);
        Assert.Equal(TextAnchor.UpperLeft, text.alignment);
        Assert.Equal(["Hint"], DrawnLines());
    }

    [Fact]
    public void WrappedArabicLinesAreBrokenInReadingOrderAndEachReadsRightToLeft()
    {
        Application.systemLanguage = "ar_SA";
        Text text = Label("TITLE");
        host.Step();

        // The Text keeps the reading order, because shaping the whole title before wrapping would
        // put its last word on the top line.
        Assert.Equal(ARABIC_TITLE, text.text);
        Assert.Equal(TextAnchor.UpperRight, text.alignment);
        // The first two words take 8 characters with their space; a space and the third word would
        // make 17, more than ten, so the line breaks there.
        Assert.Equal([ArabicShaper.ShapeLine("لغز جديد"), ArabicShaper.ShapeLine("بانتظارك")], DrawnLines());
        // Y grows upwards, so the larger value is the higher line.
        Assert.True(DrawList.texts[0].position.Y > DrawList.texts[1].position.Y, "the first words read are on the top line");
    }

    [Fact]
    public void TheLanguagesFontIsGivenToTheText()
    {
        Application.systemLanguage = "en_US";
        service.mFont = "Special";
        Text text = Label("HINT");
        host.Step();

        Assert.Equal("Special", text.font);
    }

    [Fact]
    public void ALabelWithoutATextIsReported()
    {
        new GameObject("Bare").AddComponent<TextLocalization>().key = "HINT";
        host.Step();

        // The error names the game object, so the faulty label can be found in a scene.
        Assert.Contains("Bare", Assert.Single(log.Of(LogType.Error)));
    }
}
