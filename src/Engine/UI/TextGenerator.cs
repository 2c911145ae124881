using System.Numerics;

namespace Engine.UI;

/// <summary>The character and line positions of a text as it is drawn, scaled by its canvas like the screen.</summary>
public sealed class TextGenerator
{
    private readonly List<UICharInfo> mCharacters = new();
    private readonly List<UILineInfo> mLines = new();

    /// <summary>The number of characters of the text, line breaks included.</summary>
    public int characterCount => mCharacters.Count;

    /// <summary>The number of drawn lines.</summary>
    public int lineCount => mLines.Count;

    public IReadOnlyList<UICharInfo> characters => mCharacters;
    public IReadOnlyList<UILineInfo> lines => mLines;

    internal void Fill(TextLayout layout, Func<int, Vector2> lineOrigin, float lineHeight, float scale)
    {
        mCharacters.Clear();
        mLines.Clear();
        for (int i = 0; i < layout.lines.Count; i++)
        {
            Vector2 origin = lineOrigin(i);
            mLines.Add(new UILineInfo(layout.lines[i].start, lineHeight * scale, origin.Y * scale));
        }
        int count = layout.textLength;
        for (int c = 0; c < count; c++)
        {
            Vector2 origin = lineOrigin(layout.LineOf(c));
            mCharacters.Add(new UICharInfo(new Vector2(origin.X + layout.CursorX(c), origin.Y) * scale));
        }
    }
}
