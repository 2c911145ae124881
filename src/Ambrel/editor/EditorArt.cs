/*
 * Draws the button sprite in code on first use and keeps it for later reads. DrawButton fills a
 * larger rounded rectangle for the rim, then mixes a fainter gradient face into a smaller one
 * inside it, using that shape's alpha as the mask. RoundedRectangle supplies both outlines as
 * point lists in pixel coordinates.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Editor;

/// <summary>The editor's drawn interface art: a rounded button face with a soft rim, white so the buttons tint it.</summary>
public static class EditorArt
{
    public const int BUTTON_WIDTH = 300;
    public const int BUTTON_HEIGHT = 112;
    private const float CORNER_RADIUS = 30f;
    private const float RIM = 4f;

    private static Sprite? mButton;

    public static Sprite button => mButton ??= Sprite.Create(DrawButton(), 1f);

    private static Texture DrawButton()
    {
        var buffer = new PixelBuffer(BUTTON_WIDTH, BUTTON_HEIGHT);
        var outer = RoundedRectangle(1f, 1f, BUTTON_WIDTH - 1f, BUTTON_HEIGHT - 1f, CORNER_RADIUS);
        Rasterizer.FillPolygon(buffer, outer, new Color(1f, 1f, 1f, 0.9f));
        // Insetting the edges and shrinking the radius by the same RIM keeps both outlines' corner
        // arcs on the same centres, so the rim is equally wide round the bends.
        var inner = RoundedRectangle(1f + RIM, 1f + RIM, BUTTON_WIDTH - 1f - RIM, BUTTON_HEIGHT - 1f - RIM, CORNER_RADIUS - RIM);
        var face = new PixelBuffer(BUTTON_WIDTH, BUTTON_HEIGHT);
        Rasterizer.FillVerticalGradient(face, new Color(1f, 1f, 1f, 0.34f), new Color(1f, 1f, 1f, 0.2f));
        var shape = new PixelBuffer(BUTTON_WIDTH, BUTTON_HEIGHT);
        Rasterizer.FillPolygon(shape, inner, Color.white);
        var cut = new PixelBuffer(BUTTON_WIDTH, BUTTON_HEIGHT);
        for (int y = 0; y < BUTTON_HEIGHT; y++)
            for (int x = 0; x < BUTTON_WIDTH; x++)
            {
                Color c = face.GetPixel(x, y);
                cut.SetPixel(x, y, new Color(c.r, c.g, c.b, c.a * shape.GetPixel(x, y).a));
            }
        // The face replaces the rim's fill inside, so the rim stays a bright edge round a dimmer face.
        for (int y = 0; y < BUTTON_HEIGHT; y++)
            for (int x = 0; x < BUTTON_WIDTH; x++)
            {
                float inside = shape.GetPixel(x, y).a;
                if (inside <= 0f) continue;
                Color rim = buffer.GetPixel(x, y), f = cut.GetPixel(x, y);
                // f.a was already multiplied by the coverage, so only the rim is weighted here:
                // where inside is 0.5 and the face alpha 0.3, the result is 0.9 × 0.5 + 0.15 =
                // 0.6.
                buffer.SetPixel(x, y, new Color(1f, 1f, 1f, rim.a * (1f - inside) + f.a));
            }
        return buffer.ToTexture("editor button");
    }

    private static List<Vector2> RoundedRectangle(float left, float top, float right, float bottom, float radius)
    {
        var points = new List<Vector2>();
        void Corner(float cx, float cy, float from)
        {
            for (int i = 0; i <= 8; i++)
            {
                // Nine points span each quarter turn, 11.25 degrees apart; the straight sides come
                // from joining one corner's last point to the next corner's first.
                float angle = (from + 90f * i / 8f) * MathF.PI / 180f;
                points.Add(new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius));
            }
        }
        // Pixel rows grow downwards: the corners go round clockwise on screen.
        Corner(right - radius, top + radius, 270f);
        Corner(right - radius, bottom - radius, 0f);
        Corner(left + radius, bottom - radius, 90f);
        Corner(left + radius, top + radius, 180f);
        return points;
    }
}
