/*
 * Checks how WindowColumn sets out its parts, and how the settings window changes pages with one
 * button. The first test builds a column by hand from WindowParts and calls Layout after each
 * change, then works out the expected heights from the label's line count. The second presses the
 * page button through a full round and compares titles, button texts and active parts.
 */
using System.Numerics;
using Ambrel.UI.Localization;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.UI.Windows;

[Collection(EngineCollection.NAME)]
public sealed class WindowColumnTests : IDisposable
{
    private readonly WindowStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AButtonGrowsToHoldItsLabelsLinesInsideItsSidesAndAPartSwitchedOffTakesNoRoom()
    {
        var go = new GameObject("Column", new RectTransform());
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(500f, 0f);
        var column = go.AddComponent<WindowColumn>();
        var shortButton = WindowParts.Button(rect, "Short", "CLOSE", 500f, primary: false);
        var longButton = WindowParts.Button(rect, "Long", "RATE_MSG", 500f, primary: true);
        var label = longButton.GetComponentInChildren<Text>()!;
        // The text is replaced before Layout runs, so the button is measured with the long text
        // and not with the one it was created with.
        label.text = "A label long enough to take several lines in its button";
        var last = WindowParts.Label(rect, "Last", "CLOSE", WindowParts.LABEL_SIZE, WindowParts.INK, 500f);
        // The number is the gap that goes with the part. A part that is switched off takes its gap
        // away with it, as the last check shows.
        column.Add((RectTransform)shortButton.transform, 0f);
        column.Add((RectTransform)longButton.transform, 20f);
        column.Add(last, 20f);
        column.Layout();

        Assert.Equal(WindowParts.BUTTON_HEIGHT, ((RectTransform)shortButton.transform).rect.height);
        int lines = label.cachedTextGenerator.lineCount;
        Assert.True(lines >= 3, $"the long label takes {lines} lines");
        // The height is one line height for each line plus a margin above and below, all in
        // proportion to the font size. Three lines need three line heights and two margins.
        float needed = lines * label.fontSize * Text.LINE_HEIGHT + 2f * WindowColumn.LABEL_MARGIN_EMS * label.fontSize;
        Assert.Equal(needed, ((RectTransform)longButton.transform).rect.height, 3);
        // The label must be narrower than the button by more than one font size, so that its lines
        // break before they reach the sides.
        Assert.True(label.rectTransform!.rect.width < 500f - label.fontSize, "the label wraps at the button's sides");

        float lastTop = last.rectTransform!.anchoredPosition.Y;
        longButton.gameObject.SetActive(false);
        column.Layout();
        // Y grows upwards, so the last label moves up by the lost button's height and its gap of
        // 20.
        Assert.Equal(lastTop + needed + 20f, last.rectTransform.anchoredPosition.Y, 3);
    }

    [Fact]
    public void TheSettingsPageButtonTurnsToTheStatisticsThenTheKeysInPlaceOfTheSwitchesAndBack()
    {
        var window = stage.factory.CreateSettingsWindow();
        window.Show(-1f);
        stage.Settle();
        float settingsHeight = ((RectTransform)window.transform).rect.height;
        // Expected texts are looked up by key, so the test checks which text is shown and does not
        // depend on its wording.
        string Text(string key) => LocalizationService.GetLocalization(key, false);
        // The title names the page that is shown, while the button names the one a press leads to.
        void AssertShown(int page, string title, string next)
        {
            Assert.Equal(page, window.page);
            Assert.Equal(Text(title), window.title.text);
            Assert.Equal(Text(next), window.pageLabel.text);
            // This checks both ways: the parts of the current page are active and those of the
            // other pages are not.
            for (int i = 0; i < window.pages.Length; i++)
                Assert.All(window.pages[i].parts, part => Assert.Equal(i == page, part.activeSelf));
        }

        AssertShown(0, SettingsWindow.TITLE, SettingsWindow.STATISTICS_PAGE);
        Assert.Contains(window.highContrastButton.gameObject, window.pages[0].parts);
        window.pageButton.onClick.Invoke();
        AssertShown(1, SettingsWindow.STATISTICS_PAGE, SettingsWindow.KEYS_PAGE);
        Assert.Contains(window.statistics[0].gameObject, window.pages[1].parts);
        window.pageButton.onClick.Invoke();
        stage.Settle();
        AssertShown(2, SettingsWindow.KEYS_PAGE, SettingsWindow.BACK);
        Assert.True(window.movementKeys.gameObject.activeSelf);
        // The window takes its height from the page it shows, so the height of the switches must
        // not be kept for the keys.
        Assert.NotEqual(settingsHeight, ((RectTransform)window.transform).rect.height);
        // The third press wraps from page 2 to page 0, which is why the button says back there and
        // not the name of a page.
        window.pageButton.onClick.Invoke();
        AssertShown(0, SettingsWindow.TITLE, SettingsWindow.STATISTICS_PAGE);
    }
}
