using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Shows a string in its rectangle: broken into lines at line feeds and between words that do not fit, each
/// line optionally turned into other characters to draw, and aligned.</summary>
public sealed class Text : Graphic
{
    /// <summary>The height of a line in font sizes, before <see cref="lineSpacing"/>.</summary>
    public const float LINE_HEIGHT = 1.15f;

    private static readonly Func<string, string?, float, float> measure = Host.MeasureText;

    private readonly TextLayout layout = new();
    private TextGenerator? generator;
    private int generatorVersion = -1;
    private float generatorScale;
    private string mText = "";

    /// <summary>The string shown; null reads as empty.</summary>
    public string text
    {
        get => mText;
        set => mText = value ?? "";
    }

    /// <summary>The size of the letters in canvas units.</summary>
    public int fontSize { get; set; } = 14;

    /// <summary>The font's name; null uses the host's default font.</summary>
    public string? font { get; set; }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Turns each laid-out line of <see cref="text"/> into the characters drawn for it, in drawing order, such
    /// as a shaper for a script written right to left; null draws lines as stored.</summary>
    /// <remarks>Lines are broken on the stored text first, so a wrapped paragraph keeps its reading order from line to line.</remarks>
    public Func<string, string>? lineDisplay { get; set; }

    /// <summary>The character and line positions of the text as drawn now.</summary>
    public TextGenerator cachedTextGenerator
    {
        get
        {
            Rect area = Layout();
            float scale = canvas?.rootCanvas.scaleFactor ?? 1f;
            generator ??= new TextGenerator();
            if (generatorVersion != layout.version || generatorScale != scale)
            {
                generator.Fill(layout, line => LineOrigin(area, line), lineHeight, scale);
                generatorVersion = layout.version;
                generatorScale = scale;
            }
            return generator;
        }
    }

    private float lineHeight => fontSize * LINE_HEIGHT * lineSpacing;

    internal override void Populate(float alpha)
    {
        var rt = rectTransform;
        if (rt is null || mText.Length == 0) return;
        Color tint = color;
        tint.a *= alpha;
        if (tint.a <= 0f) return;
        Rect area = Layout();

        Matrix3x2 toScreen = rt.localToWorld;
        Vector2 up = Vector2.TransformNormal(Vector2.UnitY, toScreen);
        Vector2 across = Vector2.TransformNormal(Vector2.UnitX, toScreen);
        float screenSize = fontSize * up.Length();
        float rotation = MathF.Atan2(across.Y, across.X) * Mathf.RAD2DEG;
        // The letters are one font size tall, centred in the taller line box.
        float inset = (lineHeight - fontSize) * 0.5f;
        for (int i = 0; i < layout.lines.Count; i++)
        {
            TextLine line = layout.lines[i];
            if (line.length == 0 || line.display is { Length: 0 }) continue;
            ref TextRun run = ref DrawList.AddText();
            run.text = line.display ?? mText;
            run.start = line.display is null ? line.start : 0;
            run.length = line.display?.Length ?? line.length;
            run.position = Vector2.Transform(LineOrigin(area, i) - new Vector2(0f, inset), toScreen);
            run.fontSize = screenSize;
            run.rotation = rotation;
            run.color = tint;
            run.font = font;
        }
    }

    private Rect Layout()
    {
        Rect area = rectTransform?.rect ?? default;
        layout.Update(mText, font, fontSize, area.width, measure, lineDisplay);
        return area;
    }

    // The top-left corner of a line in the text's own space.
    private Vector2 LineOrigin(Rect area, int line)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float block = layout.lines.Count * lineHeight;
        float top = row switch
        {
            0 => area.yMax,
            1 => area.center.Y + block * 0.5f,
            _ => area.yMin + block,
        };
        float width = layout.lines[line].width;
        float left = column switch
        {
            0 => area.xMin,
            1 => area.center.X - width * 0.5f,
            _ => area.xMax - width,
        };
        return new Vector2(left, top - line * lineHeight);
    }
}
