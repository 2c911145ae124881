using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ambrel.Desktop;

/// <summary>
/// The window's text font, loaded at a few sizes so letters stay sharp; measures and draws lines of text.
/// </summary>
/// <remarks>Raylib neither shapes nor reorders text: Arabic arrives already as presentation forms in display order.</remarks>
internal sealed unsafe class FontSet : IDisposable
{
    // Each size is drawn from the smallest atlas at least as large, scaled down with bilinear filtering.
    private static readonly int[] atlasSizes = { 16, 24, 32, 48, 64, 96, 128 };

    // Raylib gives the no-break space no width, so it is measured and drawn as the space it looks like.
    private const char NO_BREAK_SPACE = '\u00A0';
    /// <summary>The code points every atlas holds: Latin-1, Cyrillic, dashes, quotes and ellipsis, Arabic and its
    /// presentation forms.</summary>
    internal static readonly int[] codepoints = BuildCodepoints();

    private readonly string? path;
    private readonly Font?[] atlases = new Font?[atlasSizes.Length];
    private int[] scratch = new int[256];

    /// <summary>Uses the font file at the path, or raylib's built-in font (Latin only) when the path is null.</summary>
    public FontSet(string? path)
    {
        this.path = path;
        if (path is null)
            Debug.LogWarning("[FontSet] No font with Arabic letters was found; using raylib's built-in font, which has Latin letters only.");
    }

    /// <summary>Measures a string's width in pixels at a size; the font's name is not used, there is one font.</summary>
    public float Measure(string text, string? fontName, float size)
    {
        if (text.Length == 0 || size <= 0f) return 0f;
        Font font = For(size);
        return Raylib.MeasureTextEx(font, text.Replace(NO_BREAK_SPACE, ' '), size, Spacing(size)).X;
    }

    /// <summary>Draws a run of text; its position is its top-left corner in pixels from the bottom-left of the screen.</summary>
    public void Draw(in TextRun run, float screenHeight)
    {
        if (run.length <= 0 || run.fontSize <= 0f || run.color.a <= 0f) return;
        int count = FillCodepoints(run.text, run.start, run.length);
        Font font = For(run.fontSize);
        var tint = new Color(ToByte(run.color.r), ToByte(run.color.g), ToByte(run.color.b), ToByte(run.color.a));
        Rlgl.PushMatrix();
        Rlgl.Translatef(run.position.X, screenHeight - run.position.Y, 0f);
        // The engine turns counter-clockwise with y up; on raylib's y-down screen that is a negative angle.
        if (run.rotation != 0f) Rlgl.Rotatef(-run.rotation, 0f, 0f, 1f);
        fixed (int* points = scratch)
            Raylib.DrawTextCodepoints(font, points, count, Vector2.Zero, run.fontSize, Spacing(run.fontSize), tint);
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is Font font) Raylib.UnloadFont(font);
            atlases[i] = null;
        }
    }

    private Font For(float size)
    {
        if (path is null) return Raylib.GetFontDefault();
        int index = Array.FindIndex(atlasSizes, s => s >= size);
        if (index < 0) index = atlasSizes.Length - 1;
        if (atlases[index] is Font loaded) return loaded;
        Font font = Raylib.LoadFontEx(path, atlasSizes[index], codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Debug.LogWarning($"[FontSet] Could not load the font {path}; using raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        atlases[index] = font;
        return font;
    }

    // Raylib's built-in pixel font needs air between letters; outline fonts carry their own.
    private float Spacing(float size) => path is null ? size / 10f : 0f;

    private int FillCodepoints(string text, int start, int length)
    {
        if (scratch.Length < length) scratch = new int[Math.Max(length, scratch.Length * 2)];
        int count = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                scratch[count++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else
            {
                scratch[count++] = c == NO_BREAK_SPACE ? ' ' : c;
            }
        }
        return count;
    }

    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        foreach (var (from, to) in new[] { (0x20, 0x7E), (0xA0, 0xFF), (0x400, 0x45F), (0x2010, 0x2027), (0x600, 0x6FF), (0xFE70, 0xFEFF) })
            for (int c = from; c <= to; c++) list.Add(c);
        return list.ToArray();
    }
}
