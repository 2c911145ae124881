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
        label.text = "A label long enough to take several lines in its button";
        var last = WindowParts.Label(rect, "Last", "CLOSE", WindowParts.LABEL_SIZE, WindowParts.INK, 500f);
        column.Add((RectTransform)shortButton.transform, 0f);
        column.Add((RectTransform)longButton.transform, 20f);
        column.Add(last, 20f);
        column.Layout();

        Assert.Equal(WindowParts.BUTTON_HEIGHT, ((RectTransform)shortButton.transform).rect.height);
        int lines = label.cachedTextGenerator.lineCount;
        Assert.True(lines >= 3, $"the long label takes {lines} lines");
        float needed = lines * label.fontSize * Text.LINE_HEIGHT + 2f * WindowColumn.LABEL_MARGIN_EMS * label.fontSize;
        Assert.Equal(needed, ((RectTransform)longButton.transform).rect.height, 3);
        Assert.True(label.rectTransform!.rect.width < 500f - label.fontSize, "the label wraps at the button's sides");

        float lastTop = last.rectTransform!.anchoredPosition.Y;
        longButton.gameObject.SetActive(false);
        column.Layout();
        Assert.Equal(lastTop + needed + 20f, last.rectTransform.anchoredPosition.Y, 3);
    }

    [Fact]
    public void TheSettingsPageButtonShowsTheKeysInPlaceOfTheSwitchesAndBack()
    {
        var window = stage.factory.CreateSettingsWindow();
        window.Show(-1f);
        stage.Settle();
        float settingsHeight = ((RectTransform)window.transform).rect.height;
        Assert.All(window.keysPage, part => Assert.False(part.activeSelf));

        window.pageButton.onClick.Invoke();
        stage.Settle();
        Assert.Equal(LocalizationService.GetLocalization(SettingsWindow.KEYS_PAGE, false), window.title.text);
        Assert.Equal(LocalizationService.GetLocalization(SettingsWindow.BACK, false), window.pageLabel.text);
        Assert.True(window.movementKeys.gameObject.activeSelf);
        Assert.All(window.settingsPage, part => Assert.False(part.activeSelf));
        Assert.Contains(window.highContrastButton.gameObject, window.settingsPage);
        Assert.NotEqual(settingsHeight, ((RectTransform)window.transform).rect.height);

        window.pageButton.onClick.Invoke();
        Assert.Equal(LocalizationService.GetLocalization(SettingsWindow.TITLE, false), window.title.text);
        Assert.Equal(LocalizationService.GetLocalization(SettingsWindow.KEYS_PAGE, false), window.pageLabel.text);
        Assert.All(window.settingsPage, part => Assert.True(part.activeSelf));
        Assert.All(window.keysPage, part => Assert.False(part.activeSelf));
    }
}
