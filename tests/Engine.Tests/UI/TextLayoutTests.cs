using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // One unit of width a character, whatever the size.
    private int measured;
    private float Measure(string text, string? font, float size)
    {
        measured++;
        return text.Length;
    }

    private string[] Lines(string text, float width)
    {
        var layout = new TextLayout();
        layout.Update(text, null, 10f, width, Measure);
        return layout.lines.Select(l => text.Substring(l.start, l.length)).ToArray();
    }

    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 3f, new[] { "one", "two", "three" })]
    [InlineData("a verylongword b", 5f, new[] { "a", "verylongword", "b" })]
    [InlineData("top\n\nbottom", 0f, new[] { "top", "", "bottom" })]
    [InlineData("ends\n", 0f, new[] { "ends", "" })]
    [InlineData("", 5f, new[] { "" })]
    public void BreaksAtLineFeedsAndBetweenWordsThatDoNotFit(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void CursorsRestartOnEachLineAndBreaksSitAtTheLineEnd()
    {
        var layout = new TextLayout();
        layout.Update("ab cd", null, 10f, 3f, Measure);

        Assert.Equal(new[] { 0f, 1f, 2f, 0f, 1f }, Enumerable.Range(0, 5).Select(layout.CursorX));
        Assert.Equal(new[] { 0, 0, 0, 1, 1 }, Enumerable.Range(0, 5).Select(layout.LineOf));
    }

    [Fact]
    public void AnUnchangedTextIsNotMeasuredAgain()
    {
        var layout = new TextLayout();
        layout.Update("some words here", null, 10f, 6f, Measure);
        int first = measured;

        layout.Update("some words " + "here", null, 10f, 6f, Measure);
        Assert.Equal(first, measured);

        layout.Update("some words here", null, 12f, 6f, Measure);
        Assert.True(measured > first);
    }
}
