using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ambrel.Desktop.Rendering;

/// <summary>
/// The window's text fonts: the installed files that together have the game's letters, each character drawn from
/// the first file that has it. Measures and draws lines of text.
/// </summary>
/// <remarks>Raylib neither shapes nor reorders text: Arabic arrives already as presentation forms in display order,
/// each mark after the letter it belongs to. A mark takes no width: it is centred over or under its letter, above or
/// below the marks already there.</remarks>
internal sealed class FontSet : IDisposable
{
    // Raylib gives the no-break space no width, so it is measured and drawn as the space it looks like.
    private const char NO_BREAK_SPACE = '\u00A0';

    // The air between a letter and a mark, or between two marks, for each pixel of size.
    private const float MARK_GAP = 0.06f;

    /// <summary>The code points every font is loaded with, where it has them: Latin-1, Cyrillic, dashes, quotes and
    /// ellipsis, Arabic with its marks and digits, and the Arabic presentation forms.</summary>
    internal static readonly int[] codepoints = BuildCodepoints();

    private static readonly HashSet<int> wanted = new(codepoints);

    private readonly List<FontFace> faces = new();
    // The face each loaded code point is drawn from; the others come from the first face, as its question mark.
    private readonly Dictionary<int, int> faceOf = new();
    // Each face's size for a size of the first, so that their ems match, and how much lower its letters sit.
    private readonly List<(float size, float drop)> fit = new();
    private int[] scratch = new int[256];

    /// <summary>Draws with the files, the first preferred; with none, with raylib's built-in font (Latin only).</summary>
    public FontSet(IReadOnlyList<FontFile> files)
    {
        if (files.Count == 0)
        {
            Debug.LogWarning($"[FontSet] No installed font has the game's letters; using raylib's built-in font, which has Latin letters only. Install {FontLocator.PACKAGES}.");
            faces.Add(new FontFace(null, Array.Empty<int>()));
            fit.Add((1f, 0f));
            unsafe
            {
                Font builtIn = Raylib.GetFontDefault();
                for (int i = 0; i < builtIn.GlyphCount; i++) faceOf.TryAdd(builtIn.Glyphs[i].Value, 0);
            }
            return;
        }
        Debug.Log("[FontSet] Drawing text with " + string.Join(", ", files.Select(f => f.path)));
        foreach (FontFile file in files)
        {
            int index = faces.Count;
            int[] own = codepoints.Where(c => file.codepoints.Contains(c) && faceOf.TryAdd(c, index)).ToArray();
            var face = new FontFace(file.path, own);
            faces.Add(face);
            fit.Add(Fit(faces[0].metrics, face.metrics));
        }
    }

    /// <summary>The fonts fontconfig finds for the game's letters.</summary>
    public static FontSet Installed() => new(InstalledFiles());

    /// <summary>The files of <see cref="Installed"/>: found without raylib, so on any thread.</summary>
    public static IReadOnlyList<FontFile> InstalledFiles() => FontLocator.Find(wanted);

    /// <summary>Why some characters of the text cannot be drawn, naming a package that has them; null when all can.</summary>
    public string? CannotDraw(string text)
    {
        var missing = new SortedSet<int>();
        foreach (Rune c in text.EnumerateRunes())
            if (!Rune.IsWhiteSpace(c) && !Rune.IsControl(c) && !faceOf.ContainsKey(c.Value)) missing.Add(c.Value);
        if (missing.Count == 0) return null;
        string some = string.Join(" ", missing.Take(5).Select(c => $"U+{c:X4}")) + (missing.Count > 5 ? " …" : "");
        return $"no installed font has {missing.Count} of the characters ({some}); {FontLocator.PACKAGES} has them";
    }

    /// <summary>Measures a string's width in pixels at a size; the font's name is not used, the set is the one font.</summary>
    public float Measure(string text, string? fontName, float size)
    {
        if (text.Length == 0 || size <= 0f) return 0f;
        return Layout(FillCodepoints(text, 0, text.Length), size, null);
    }

    /// <summary>Draws a run of text; its position is its top-left corner in pixels from the bottom-left of the screen.</summary>
    public void Draw(in TextRun run, float screenHeight)
    {
        if (run.length <= 0 || run.fontSize <= 0f || run.color.a <= 0f) return;
        int count = FillCodepoints(run.text, run.start, run.length);
        var tint = new Color(ToByte(run.color.r), ToByte(run.color.g), ToByte(run.color.b), ToByte(run.color.a));
        Rlgl.PushMatrix();
        Rlgl.Translatef(run.position.X, screenHeight - run.position.Y, 0f);
        // The engine turns counter-clockwise with y up; on raylib's y-down screen that is a negative angle.
        if (run.rotation != 0f) Rlgl.Rotatef(-run.rotation, 0f, 0f, 1f);
        Layout(count, run.fontSize, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>Makes the atlases the interface used at this window's size in earlier runs; the host calls it while the
    /// loader shows, so play does not wait for an atlas.</summary>
    public void MakeRemembered(int width, int height)
    {
        foreach (var (path, size) in FontAtlasMemory.Recall(width, height))
            faces.Find(face => face.file == path)?.Make(size);
    }

    /// <summary>Keeps the atlases made at this window's size for the next run's loader.</summary>
    public void Remember(int width, int height)
    {
        var made = faces.Where(face => face.file is not null).SelectMany(face => face.madeSizes.Select(size => (face.file!, size)));
        FontAtlasMemory.Remember(width, height, made.ToList());
    }

    public void Dispose()
    {
        foreach (FontFace face in faces) face.Dispose();
        faces.Clear();
    }

    // Places the first `count` code points of the scratch line from the pen at 0, y down from the line's top, drawing
    // them when tinted; returns the line's width.
    private float Layout(int count, float size, Color? tint)
    {
        float spacing = faces[0].builtIn ? size / 10f : 0f; // the pixel font needs air between letters
        float baseline = faces[0].metrics is { } first ? first.baselinePerSize * size : size * 0.8f;
        float gap = size * MARK_GAP;
        float pen = 0f;
        bool anyLetter = false;
        // The box of the last letter, and how far its marks reach above and below it; a mark before any letter stands
        // at the start of the line.
        float left = 0f, right = 0f, top = baseline, bottom = baseline;
        for (int i = 0; i < count; i++)
        {
            int c = scratch[i];
            if (c < 0x20) continue;
            int f = faceOf.GetValueOrDefault(c);
            float faceSize = size * fit[f].size;
            FontFace.Atlas atlas = faces[f].For(faceSize);
            int glyph = atlas.Index(c);
            GlyphInfo info = atlas.Glyph(glyph);
            Rectangle rect = atlas.Rect(glyph);
            float scale = faceSize / atlas.font.BaseSize;
            float x = info.OffsetX * scale, y = info.OffsetY * scale + size * fit[f].drop;
            float w = rect.Width * scale, h = rect.Height * scale;
            if (IsMark(c))
            {
                float markX = (left + right - w) / 2f;
                if (y + h / 2f < baseline)
                {
                    // Above: lifted clear of the letter and of the marks already over it.
                    if (y + h > top - gap) y = top - gap - h;
                    top = Math.Min(top, y);
                }
                else
                {
                    if (y < bottom + gap) y = bottom + gap;
                    bottom = Math.Max(bottom, y + h);
                }
                if (tint is Color markTint) Blit(atlas, glyph, markX, y, scale, markTint);
                continue;
            }
            // A space is not drawn, as raylib does not: its atlas cell is blank, and the padding around it may hold the
            // edge of a neighbour.
            if (tint is Color letterTint && c != ' ') Blit(atlas, glyph, pen + x, y, scale, letterTint);
            float advance = (info.AdvanceX != 0 ? info.AdvanceX : rect.Width) * scale;
            (left, right, top, bottom) = w > 0f ? (pen + x, pen + x + w, y, y + h) : (pen, pen + advance, baseline, baseline);
            pen += advance + spacing;
            anyLetter = true;
        }
        return anyLetter ? pen - spacing : 0f;
    }

    // Draws a glyph whose box has its top-left corner at (x, y); raylib keeps a padding around each glyph in the atlas.
    private static void Blit(FontFace.Atlas atlas, int glyph, float x, float y, float scale, Color tint)
    {
        Rectangle rect = atlas.Rect(glyph);
        float pad = atlas.font.GlyphPadding;
        var source = new Rectangle(rect.X - pad, rect.Y - pad, rect.Width + 2f * pad, rect.Height + 2f * pad);
        var target = new Rectangle(x - pad * scale, y - pad * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(atlas.font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    // A later face is scaled so its em matches the first face's, and lowered so the baselines meet.
    private static (float size, float drop) Fit(FontMetrics? first, FontMetrics? face)
    {
        if (first is not { } a || face is not { } b) return (1f, 0f);
        float size = a.emPerSize / b.emPerSize;
        return (size, a.baselinePerSize - b.baselinePerSize * size);
    }

    private static bool IsMark(int c) =>
        c <= 0xFFFF && CharUnicodeInfo.GetUnicodeCategory((char)c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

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
