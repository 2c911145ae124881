namespace Engine.UI;

/// <summary>
/// Breaks a string into lines at line feeds and, when a width is given, between words; keeps the
/// result until one of its inputs changes, so a text that stays the same costs nothing per frame.
/// </summary>
/// <remarks>With a line display, lines are broken on the stored string and each line is then turned into the
/// characters drawn for it; widths are those of the drawn characters.</remarks>
internal sealed class TextLayout
{
    private readonly List<TextLine> lineList = new();
    private string? laidText;
    private string? laidFont;
    private float laidSize = float.NaN;
    private float laidWidth = float.NaN;
    private Func<string, string?, float, float>? laidMeasure;
    private Func<string, string>? laidDisplay;
    private float[]? cursorX;

    public IReadOnlyList<TextLine> lines => lineList;

    /// <summary>The length of the text laid out.</summary>
    public int textLength => laidText?.Length ?? 0;

    /// <summary>Counts the times the text was laid out again.</summary>
    public int version { get; private set; }

    /// <summary>The widest line.</summary>
    public float width { get; private set; }

    /// <summary>Lays the text out again if anything it depends on changed; a width of zero or less means no wrapping.</summary>
    /// <param name="display">Turns a line of the stored string into the characters drawn for it; null draws it as stored.</param>
    public void Update(string text, string? font, float fontSize, float maxWidth, Func<string, string?, float, float> measure,
        Func<string, string>? display = null)
    {
        if (ReferenceEquals(text, laidText) || text == laidText)
            if (font == laidFont && fontSize == laidSize && maxWidth == laidWidth && measure == laidMeasure && display == laidDisplay)
                return;
        laidText = text;
        laidFont = font;
        laidSize = fontSize;
        laidWidth = maxWidth;
        laidMeasure = measure;
        laidDisplay = display;
        cursorX = null;
        version++;
        lineList.Clear();
        width = 0f;

        int paragraphStart = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraphStart);
            if (end < 0) end = text.Length;
            BreakParagraph(text, paragraphStart, end, maxWidth);
            if (end >= text.Length) break;
            paragraphStart = end + 1;
        }
    }

    /// <summary>The drawn width of the characters of its line stored before each character: the distance from the
    /// line's left edge when the line is drawn as stored.</summary>
    public float CursorX(int index)
    {
        cursorX ??= MeasureCursors();
        return cursorX[index];
    }

    /// <summary>The line that shows the character, or the line it ends when the character is a break.</summary>
    public int LineOf(int index)
    {
        for (int i = lineList.Count - 1; i > 0; i--)
            if (index >= lineList[i].start) return i;
        return 0;
    }

    private void BreakParagraph(string text, int start, int end, float maxWidth)
    {
        int lineStart = start;
        while (true)
        {
            int lineEnd = end;
            float lineWidth = Measure(text, lineStart, end);
            if (maxWidth > 0f && lineWidth > maxWidth)
            {
                // Take words while they fit; a word wider than the line stands alone and overflows.
                int fitEnd = -1;
                float fitWidth = 0f;
                for (int space = text.IndexOf(' ', lineStart, end - lineStart); space >= 0;
                     space = space + 1 < end ? text.IndexOf(' ', space + 1, end - space - 1) : -1)
                {
                    float w = Measure(text, lineStart, space);
                    if (w > maxWidth && fitEnd >= 0) break;
                    fitEnd = space;
                    fitWidth = w;
                    if (w > maxWidth) break;
                }
                if (fitEnd > lineStart)
                {
                    lineEnd = fitEnd;
                    lineWidth = fitWidth;
                }
            }
            Add(text, lineStart, lineEnd - lineStart, lineWidth);
            if (lineEnd >= end) return;
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private void Add(string text, int start, int length, float lineWidth)
    {
        string? shown = laidDisplay is null ? null : laidDisplay(text.Substring(start, length));
        lineList.Add(new TextLine(start, length, lineWidth, shown));
        if (lineWidth > width) width = lineWidth;
    }

    private float Measure(string text, int start, int end)
    {
        if (end <= start) return 0f;
        string part = text.Substring(start, end - start);
        return laidMeasure!(laidDisplay is null ? part : laidDisplay(part), laidFont, laidSize);
    }

    private float[] MeasureCursors()
    {
        string text = laidText!;
        var result = new float[text.Length];
        for (int l = 0; l < lineList.Count; l++)
        {
            TextLine line = lineList[l];
            int next = l + 1 < lineList.Count ? lineList[l + 1].start : text.Length;
            for (int i = line.start; i < next; i++)
                result[i] = Measure(text, line.start, Math.Min(i, line.start + line.length));
        }
        return result;
    }
}
