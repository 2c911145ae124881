/*
 * Checks ValueField, DynamicText, FitToRectTransform and URLButton on a headless engine host.
 * Tests hang objects under one canvas through Child, set the component's fields, step the host
 * where the result needs a frame, and read back text, size or active state. ValueField and
 * DynamicText are configured on an inactive object that is switched on last. xUnit makes a new
 * instance of the class for each test, so host and canvas start fresh, and Dispose ends the host
 * afterwards.
 */
using System.Numerics;
using Ambrel.UI.Components;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.UI.Components;

/// <summary>
/// Engine state such as the input is static, and xUnit does not run tests of one collection in
/// parallel, so sharing the collection keeps these tests out of each other's way.
/// </summary>
[Collection(EngineCollection.NAME)]
public sealed class InterfaceComponentsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the canvas is
    /// created; keep the two in this order.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameObject canvas = new("Canvas", new RectTransform(), new Canvas());

    public void Dispose() => host.Dispose();

    private GameObject Child(string name, bool active = true)
    {
        var go = new GameObject(name, new RectTransform());
        go.SetActive(active);
        go.transform.SetParent(canvas.transform, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// Activation comes last so that the component already has its Text, prefix and hideWhenZero
    /// when it wakes.
    /// </summary>
    private ValueField Field(bool hideWhenZero)
    {
        var go = Child("Value", active: false);
        var field = go.AddComponent<ValueField>();
        field.valueField = go.AddComponent<Text>();
        field.prefix = "x";
        field.hideWhenZero = hideWhenZero;
        go.SetActive(true);
        return field;
    }

    [Theory]
    [InlineData("", 0, "x0")]
    [InlineData("none", 0, "none")]
    [InlineData("none", 7, "x7")]
    [InlineData("none", -3, "x-3")]
    public void AValueFieldShowsThePrefixedNumberOrItsTextForZero(string zeroText, int value, string shown)
    {
        var field = Field(hideWhenZero: false);
        field.zeroText = zeroText;
        // zeroText replaces the number at exactly zero: with "none", 0 gives "none", while 7 and
        // -3 still go through the prefix.
        field.SetValue(value);
        Assert.Equal(shown, field.valueField.text);
    }

    [Fact]
    public void AValueFieldThatHidesAtZeroSwitchesItselfOffAndOnAgain()
    {
        var field = Field(hideWhenZero: true);
        // No value has been set yet: the field starts at zero and hides itself on being activated,
        // undoing the SetActive(true) in Field.
        Assert.False(field.gameObject.activeSelf);

        field.SetValue(4);
        Assert.True(field.gameObject.activeSelf);
        field.SetValue(0);
        Assert.False(field.gameObject.activeSelf);
    }

    [Fact]
    public void ASmallAnimatedChangeCountsInAFiftiethOfASecondPerUnit()
    {
        var field = Field(hideWhenZero: false);
        field.SetValue(10);

        // Two units at 0.02 s each take 0.04 s: after the first step the count is at 11, and after
        // 0.041 s in all it has reached 12.
        field.SetValue(12, animate: true);
        host.Step(0.02f);
        Assert.Equal(11, field.GetValue());
        host.Step(0.021f);
        Assert.Equal(("x12", 12), (field.valueField.text, field.GetValue()));

        // A large one takes the whole animation time.
        field.SetValue(500, animate: true);
        // At a fiftieth of a second per unit the 488 units from 12 to 500 would take 9.76 s, so
        // the time is capped. Halfway through about one second the count is near 12 + 244 = 256,
        // hence the loose range.
        host.StepSeconds(0.5f);
        Assert.InRange(field.GetValue(), 200, 300);
        host.StepSeconds(0.55f);
        Assert.Equal(500, field.GetValue());
    }

    [Theory]
    [InlineData(TextCaseType.Unchange, "Hello There")]
    [InlineData(TextCaseType.Uppercase, "HELLO THERE")]
    [InlineData(TextCaseType.Lowercase, "hello there")]
    public void ADynamicTextSetsItsTextInTheCaseAskedFor(TextCaseType caseType, string shown)
    {
        var go = Child("Dynamic", active: false);
        go.AddComponent<Text>();
        var dynamic = go.AddComponent<DynamicText>();
        (dynamic.textContent, dynamic.caseType) = ("Hello There", caseType);
        go.SetActive(true);
        host.Step();
        Assert.Equal(shown, go.GetComponent<Text>()!.text);
    }

    [Fact]
    public void AnUnderlineEndingBeyondTheTextUnderlinesUpToTheLastCharacter()
    {
        var go = Child("Dynamic", active: false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(400f, 60f);
        var text = go.AddComponent<Text>();
        text.fontSize = 20;
        var dynamic = go.AddComponent<DynamicText>();
        (dynamic.textContent, dynamic.underline, dynamic.underlineStart, dynamic.underlineEnd) = ("Terms", true, 0, 1000);
        go.SetActive(true);
        host.StepFrames(2);

        var chars = text.cachedTextGenerator.characters;
        // The component writes the clamped index back into underlineEnd, so the 1000 set above
        // becomes the index of the generator's last character.
        Assert.Equal(chars.Count - 1, dynamic.underlineEnd);
        var line = (RectTransform)dynamic.underlineImage!.transform;
        // The generator counts screen pixels; the underline is laid out in the canvas's units.
        float toCanvas = 1f / canvas.GetComponent<Canvas>()!.scaleFactor;
        Assert.Equal(toCanvas * MathF.Abs(chars[^1].cursorPos.X - chars[0].cursorPos.X), line.sizeDelta.X, 3);
        Assert.True(line.sizeDelta.X > 0f);
        // The thickness follows the text: a thirtieth of the first line's height.
        Assert.Equal(text.cachedTextGenerator.lines[0].height / 30f, line.sizeDelta.Y, 3);
        Assert.Equal(text.color, dynamic.underlineImage.color);
    }

    [Fact]
    public void AFitToRectTransformHoldsItsChildWithPaddingAndNeverShrinksBelowItsLeastSize()
    {
        var go = Child("Fit");
        var own = (RectTransform)go.transform;
        var child = new GameObject("Inner", new RectTransform());
        var inner = (RectTransform)child.transform;
        inner.SetParent(own, worldPositionStays: false);
        var fit = go.AddComponent<FitToRectTransform>();
        (fit.child, fit.horizontal, fit.vertical, fit.padding, fit.minSize) = (inner, true, false, new Vector2(20f, 20f), new Vector2(100f, 0f));
        own.sizeDelta = new Vector2(10f, 30f);

        inner.sizeDelta = new Vector2(150f, 40f);
        host.Step();
        // Padding is added once to the width, not once per side: 150 + 20 = 170. The height keeps
        // its 30 because vertical fitting is off, although the child is 40 tall.
        Assert.Equal(new Vector2(170f, 30f), own.rect.size);

        inner.sizeDelta = new Vector2(50f, 40f);
        host.Step();
        // 50 + 20 = 70 is below the least width, so minSize wins with 100.
        Assert.Equal(new Vector2(100f, 30f), own.rect.size);
    }

    [Fact]
    public void AURLButtonOpensItsLinkOnlyWhileItsButtonCanBePressed()
    {
        var go = Child("Link");
        var button = go.AddComponent<Button>();
        go.AddComponent<URLButton>().url = "https://example.org/ambrel";

        // The same click is sent before and after the button is disabled, so a single entry in
        // openedURLs proves that the second was ignored.
        EventSystem.SendPointerClick(go);
        button.interactable = false;
        EventSystem.SendPointerClick(go);

        Assert.Equal(["https://example.org/ambrel"], host.openedURLs);
    }
}
