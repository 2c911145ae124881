using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>Has the graphics driver compile the frames' shaders for every way the frames draw with them, with quads
/// that change no pixel, one way a frame.</summary>
/// <remarks>A software rasteriser compiles a shader again for each blend mode, kind of framebuffer and kind of texture
/// (format, filter, wrap) it first meets, in the draw that first needs it, at 10 to 35 ms each unless its disk cache
/// holds them from an earlier run. Done over the frames of the loader, which waits anyway, that work does not fall in
/// the first board's frame. The quads are wholly transparent: premultiplied, they add nothing, and blended by their
/// alpha, they keep what is there.</remarks>
internal sealed class ShaderWarmup : IDisposable
{
    private const int RL_QUADS = 0x0007;
    // A few pixels of the framebuffer's corner: enough for the rasteriser to run the shaders.
    private const int SIZE = 4;

    private enum Way { Plain, Untextured, Masked, Text }

    // The window's ways first, the ones the first board draws with before the others; then the same into a texture, as
    // the backdrop and the settled layers are drawn.
    private static readonly (bool intoTexture, Way way)[] STEPS =
    [
        (false, Way.Plain), (false, Way.Untextured), (true, Way.Plain), (false, Way.Masked), (false, Way.Text),
        (true, Way.Untextured), (true, Way.Masked), (true, Way.Text),
    ];

    private readonly Shader plain;
    private readonly MaskShader masks;
    private int next;
    private bool made;
    private Texture2D sprite, glyphs;
    private RenderTexture2D target;

    public ShaderWarmup(Shader plain, MaskShader masks)
    {
        this.plain = plain;
        this.masks = masks;
    }

    /// <summary>Whether every way has been drawn with.</summary>
    public bool done => next == STEPS.Length;

    /// <summary>Draws the next way; the window's drawing must have begun, and nothing been drawn in it yet this frame.</summary>
    public void Step()
    {
        if (done) return;
        Make();
        var (intoTexture, way) = STEPS[next++];
        if (intoTexture) Raylib.BeginTextureMode(target);
        Draw(way);
        if (intoTexture) Raylib.EndTextureMode();
        if (done) Dispose();
    }

    // Textures as the sprites' (see TextureCache) and the font atlases' (see FontFace) are made.
    private void Make()
    {
        if (made) return;
        Image image = Raylib.GenImageColor(SIZE, SIZE, Color.Blank);
        sprite = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sprite, TextureWrap.Clamp);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        glyphs = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(glyphs, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        target = Raylib.LoadRenderTexture(SIZE, SIZE);
        made = true;
    }

    private void Draw(Way way)
    {
        if (way == Way.Text)
        {
            // Through raylib's own shader, with straight alpha.
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Quad(glyphs.Id);
            Raylib.EndBlendMode();
            return;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (way == Way.Masked)
        {
            masks.SetCircles([new MaskCircle(Vector2.Zero, 1f)], Vector2.Zero, 1f);
            Raylib.BeginShaderMode(masks.shader);
            masks.SetMode(SpriteMaskInteraction.VisibleInsideMask);
        }
        else Raylib.BeginShaderMode(plain);
        Quad(way == Way.Untextured ? Rlgl.GetTextureIdDefault() : sprite.Id);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    private static void Quad(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(RL_QUADS);
        Rlgl.Color4ub(0, 0, 0, 0);
        Vertex(0f, 0f);
        Vertex(0f, SIZE);
        Vertex(SIZE, SIZE);
        Vertex(SIZE, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(float x, float y)
    {
        Rlgl.TexCoord2f(x / SIZE, y / SIZE);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        if (!made) return;
        Raylib.UnloadTexture(sprite);
        Raylib.UnloadTexture(glyphs);
        Raylib.UnloadRenderTexture(target);
        made = false;
    }
}
