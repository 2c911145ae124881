/*
 * Checks line breaking, cursor positions, caching and display conversion in TextLayout. Measure
 * stands in for a font by giving each character a width of 1, so wrap widths read as character
 * counts. It also counts its calls, which lets a test see whether an update measured anything
 * again.
 */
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
        // Cuts each line out of the source by start and length, so the results show that the space
        // or line feed at a break belongs to no line.
        return layout.lines.Select(l => text.Substring(l.start, l.length)).ToArray();
    }

    /// <summary>
    /// A width of 0 turns wrapping off, and a word wider than the limit gets a line to itself
    /// without being split.
    /// </summary>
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

        // Only the size differs here, and that alone must cause measuring again, although Measure
        // ignores it.
        layout.Update("some words here", null, 12f, 6f, Measure);
        Assert.True(measured > first);
    }

    [Fact]
    public void ALineDisplayTurnsEachWrappedLineAndWidthsAreThoseDrawn()
    {
        // Reversed like a right-to-left line, with "ll" drawn as one letter: "ll ll ll" is 5 wide as drawn, 8 as stored.
        static string Display(string line) => new string(line.Replace("ll", "L").Reverse().ToArray());
        var layout = new TextLayout();
        layout.Update("ll ll ll ab", null, 10f, 5f, Measure, Display);

        Assert.Equal(new[] { "L L L", "ba" }, layout.lines.Select(l => l.display));
        // Start and length still index the stored text, not the displayed one.
        Assert.Equal(new[] { "ll ll ll", "ab" }, layout.lines.Select(l => "ll ll ll ab".Substring(l.start, l.length)));
        Assert.Equal(new[] { 5f, 2f }, layout.lines.Select(l => l.width));

        // Dropping the display function must rebuild the lines even though the other arguments are
        // unchanged.
        layout.Update("ll ll ll ab", null, 10f, 5f, Measure);
        Assert.All(layout.lines, l => Assert.Null(l.display));
    }
}
