using Engine;
using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>One font file of the window's text, loaded at a few sizes with the code points it is to draw.</summary>
/// <remarks>Each size is drawn from the smallest atlas at least as large, scaled down with bilinear filtering; an atlas
/// is made the first time a text needs it, unless made ahead with <see cref="Make"/>. Only the atlas's texture and the
/// glyphs' measures are kept: raylib's copy of each glyph's pixels is freed once the atlas is made.</remarks>
internal sealed class FontFace : IDisposable
{
    private static readonly int[] atlasSizes = { 16, 24, 32, 48, 64, 96, 128 };

    private readonly string? path;
    private readonly int[] codepoints;
    private readonly Atlas?[] atlases = new Atlas?[atlasSizes.Length];

    /// <summary>The file at the path, to be loaded with the code points; raylib's built-in font when the path is null.</summary>
    public FontFace(string? path, int[] codepoints)
    {
        this.path = path;
        this.codepoints = codepoints;
        metrics = path is null ? null : FontMetrics.Read(path);
    }

    /// <summary>The file's vertical measures; null for the built-in font or a file without them.</summary>
    public FontMetrics? metrics { get; }

    /// <summary>Whether this is raylib's built-in pixel font.</summary>
    public bool builtIn => path is null;

    /// <summary>The font file; null for the built-in font.</summary>
    public string? file => path;

    /// <summary>The sizes of the atlases made so far.</summary>
    public IEnumerable<int> madeSizes => atlasSizes.Where((_, i) => atlases[i] is not null);

    /// <summary>Makes the atlas of one of the atlas sizes now, unless it is made; other sizes are ignored.</summary>
    public void Make(int atlasSize)
    {
        int index = Array.IndexOf(atlasSizes, atlasSize);
        if (index >= 0) atlases[index] ??= Load(atlasSize);
    }

    /// <summary>The atlas that draws the size.</summary>
    public Atlas For(float size)
    {
        int index = 0;
        while (index < atlasSizes.Length - 1 && atlasSizes[index] < size) index++;
        return atlases[index] ??= Load(atlasSizes[index]);
    }

    public void Dispose()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { owned: true } atlas) Raylib.UnloadFont(atlas.font);
            atlases[i] = null;
        }
    }

    private Atlas Load(int size)
    {
        if (path is null) return new Atlas(Raylib.GetFontDefault(), owned: false);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Font font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Debug.LogWarning($"[FontSet] Could not load the font {path}; using raylib's built-in font.");
            return new Atlas(Raylib.GetFontDefault(), owned: false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Text is drawn from the texture; the glyph images would only hold a second copy of it in memory.
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
        }
        Debug.Log($"[FontSet] Made the {size} px atlas of {path} in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return new Atlas(font, owned: true);
    }

    /// <summary>A font loaded at one size, with its glyphs found by code point.</summary>
    internal sealed unsafe class Atlas
    {
        private readonly Dictionary<int, int> glyphs = new();
        private readonly int fallback;

        public Atlas(Font font, bool owned)
        {
            this.font = font;
            this.owned = owned;
            for (int i = 0; i < font.GlyphCount; i++) glyphs.TryAdd(font.Glyphs[i].Value, i);
            fallback = glyphs.GetValueOrDefault('?');
        }

        public Font font { get; }

        public bool owned { get; }

        /// <summary>The glyph of the code point, or the question mark's when the atlas has none.</summary>
        public int Index(int codepoint) => glyphs.TryGetValue(codepoint, out int index) ? index : fallback;

        public GlyphInfo Glyph(int index) => font.Glyphs[index];

        public Rectangle Rect(int index) => font.Recs[index];
    }
}
