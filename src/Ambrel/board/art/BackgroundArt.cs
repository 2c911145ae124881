using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>Draws a theme's background picture: a vertical gradient lit by a soft pattern in the accent colour, darkened at the edges.</summary>
/// <remarks>The picture is square, small and smooth: the screen shows the middle of it in its own shape, enlarged, so
/// it has no sharp detail to lose.</remarks>
public static class BackgroundArt
{
    public const int WIDTH = 320;
    public const int HEIGHT = 320;

    /// <summary>The names of the patterns a picture can have.</summary>
    public static readonly IReadOnlyList<string> styles = new[] { "glow", "rings", "bands", "bokeh", "dunes", "aurora", "plain" };

    /// <summary>The style of a picture that is its gradient alone, without light or darkened edges, so the board's
    /// contrast against it is known exactly.</summary>
    public const string PLAIN = "plain";

    private delegate float Pattern(float x, float y);

    /// <summary>What a picture's pixels are made from: two recipes with the same key draw the same picture.</summary>
    public readonly record struct Recipe(string style, Color top, Color bottom, Color accent, int seed);

    private static readonly SharedArt<Recipe, Sprite> pictures = new(Draw, sprite => sprite.texture.Release());

    /// <summary>How many pictures are held now.</summary>
    public static int held => pictures.count;

    /// <summary>Holds the picture of the recipe, drawn when first asked for and shared by every holder of the same recipe.</summary>
    /// <exception cref="FormatException">A colour of the recipe is not a colour.</exception>
    public static SharedArt<Recipe, Sprite>.Hold Take(BackgroundPicture picture)
    {
        Color top = ColorHex.HexToColor(picture.top), bottom = ColorHex.HexToColor(picture.bottom);
        Color accent = ColorHex.HexToColor(picture.accent);
        // A plain picture is its gradient alone, whatever its accent and seed.
        return pictures.Take(picture.style == PLAIN
            ? new Recipe(PLAIN, top, bottom, default, 0)
            : new Recipe(picture.style, top, bottom, accent, picture.seed));
    }

    /// <exception cref="FormatException">The style is not one of <see cref="styles"/>.</exception>
    public static void CheckStyle(string style)
    {
        if (!styles.Contains(style))
            throw new FormatException($"'{style}' is not a background style; use one of {string.Join(", ", styles)}.");
    }

    /// <summary>Draws the picture, or reads it from the art cache; the shapes fall where the recipe's seed puts them.</summary>
    /// <exception cref="FormatException">The recipe's style is unknown.</exception>
    public static Sprite Draw(Recipe picture)
    {
        CheckStyle(picture.style);
        var texture = new Texture(WIDTH, HEIGHT,
            $"background {picture.style} {Hex(picture.top)} {Hex(picture.bottom)} {Hex(picture.accent)} {picture.seed}");
        ArtCache.Fill(texture, drawn => Paint(picture).CopyTo(drawn));
        return Sprite.Create(texture, HEIGHT / 10f);
    }

    private static string Hex(Color c) => $"{ToByte(c.r):x2}{ToByte(c.g):x2}{ToByte(c.b):x2}";

    private static int ToByte(float channel) => (int)MathF.Round(Mathf.Clamp01(channel) * 255f);

    private static PixelBuffer Paint(Recipe picture)
    {
        Color top = picture.top, bottom = picture.bottom, accent = picture.accent;
        var random = new System.Random(picture.seed);
        Pattern pattern = picture.style switch
        {
            "glow" => Glow(random),
            "rings" => Rings(random),
            "bands" => Bands(random),
            "bokeh" => Bokeh(random),
            "dunes" => Dunes(random),
            "aurora" => Aurora(random),
            PLAIN => (_, _) => 0f,
            _ => throw new FormatException($"'{picture.style}' is not a background style; use one of {string.Join(", ", styles)}."),
        };
        var buffer = new PixelBuffer(WIDTH, HEIGHT);
        const float aspect = WIDTH / (float)HEIGHT;
        for (int py = 0; py < HEIGHT; py++)
        {
            // x and y in units of the picture's height, y growing downwards.
            float y = (py + 0.5f) / HEIGHT;
            Color row = Color.Lerp(top, bottom, y);
            for (int px = 0; px < WIDTH; px++)
            {
                float x = (px + 0.5f) / HEIGHT;
                float light = Mathf.Clamp01(pattern(x, y));
                float dx = x / aspect - 0.5f, dy = y - 0.5f;
                float vignette = picture.style == PLAIN ? 1f : 1f - 0.35f * Mathf.Clamp01((dx * dx + dy * dy) * 2f);
                Color c = Color.Lerp(row, accent, light);
                buffer.SetPixel(px, py, new Color(c.r * vignette, c.g * vignette, c.b * vignette, 1f));
            }
        }
        return buffer;
    }

    private static float Next(System.Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    private static float Smooth(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    private static Pattern Glow(System.Random random)
    {
        var blobs = new (Vector2 centre, float radius, float strength)[4];
        for (int i = 0; i < blobs.Length; i++)
            blobs[i] = (new Vector2(Next(random, 0.1f, 0.9f), Next(random, 0.1f, 0.9f)), Next(random, 0.18f, 0.38f), Next(random, 0.25f, 0.45f));
        return (x, y) =>
        {
            float light = 0f;
            foreach (var (centre, radius, strength) in blobs)
                light += strength * MathF.Exp(-Vector2.DistanceSquared(new Vector2(x, y), centre) / (radius * radius));
            return light;
        };
    }

    private static Pattern Rings(System.Random random)
    {
        var centre = new Vector2(Next(random, 0.35f, 0.65f), Next(random, 0.65f, 0.85f));
        float spacing = Next(random, 0.07f, 0.1f);
        return (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), centre);
            float ring = MathF.Pow(0.5f + 0.5f * MathF.Cos(MathF.Tau * d / spacing), 6f);
            return (0.18f * ring + 0.3f * MathF.Exp(-d * d / 0.08f)) * Smooth(1.2f - d);
        };
    }

    private static Pattern Bands(System.Random random)
    {
        float angle = Next(random, 0.5f, 1.1f), phase = Next(random, 0f, MathF.Tau);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return (x, y) =>
        {
            float s = x * cos + y * sin;
            float wide = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * s * 1.6f + phase), 4f);
            float thin = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * s * 4.3f + phase * 2f), 12f);
            return 0.22f * wide + 0.12f * thin;
        };
    }

    private static Pattern Bokeh(System.Random random)
    {
        // Each dot lights only the pixels near it, so the dots are summed into a picture once rather than per pixel.
        var light = new float[WIDTH * HEIGHT];
        for (int i = 0; i < 64; i++)
        {
            var centre = new Vector2(Next(random, 0f, 1f), Next(random, 0f, 1f));
            float radius = Next(random, 0.012f, 0.05f), strength = Next(random, 0.08f, 0.3f);
            int x0 = Math.Max(0, (int)((centre.X - radius * 1.2f) * HEIGHT)), x1 = Math.Min(WIDTH - 1, (int)((centre.X + radius * 1.2f) * HEIGHT));
            int y0 = Math.Max(0, (int)((centre.Y - radius * 1.2f) * HEIGHT)), y1 = Math.Min(HEIGHT - 1, (int)((centre.Y + radius * 1.2f) * HEIGHT));
            for (int py = y0; py <= y1; py++)
                for (int px = x0; px <= x1; px++)
                {
                    float d = Vector2.Distance(new Vector2((px + 0.5f) / HEIGHT, (py + 0.5f) / HEIGHT), centre);
                    light[py * WIDTH + px] += strength * Smooth((radius - d) / (radius * 0.35f) + 0.5f);
                }
        }
        return (x, y) => light[Math.Min(HEIGHT - 1, (int)(y * HEIGHT)) * WIDTH + Math.Min(WIDTH - 1, (int)(x * HEIGHT))];
    }

    private static Pattern Dunes(System.Random random)
    {
        var layers = new (float height, float amplitude, float frequency, float phase)[4];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = (0.45f + 0.14f * i, Next(random, 0.02f, 0.05f), Next(random, 5f, 11f), Next(random, 0f, MathF.Tau));
        return (x, y) =>
        {
            float light = 0f;
            foreach (var (height, amplitude, frequency, phase) in layers)
            {
                float edge = height + amplitude * MathF.Sin(frequency * x + phase);
                light += 0.09f * Smooth((y - edge) / 0.01f + 0.5f);
            }
            return light;
        };
    }

    private static Pattern Aurora(System.Random random)
    {
        var curtains = new (float centre, float width, float sway, float phase)[6];
        for (int i = 0; i < curtains.Length; i++)
            curtains[i] = (Next(random, 0.1f, 0.9f), Next(random, 0.03f, 0.07f), Next(random, 0.04f, 0.09f), Next(random, 0f, MathF.Tau));
        return (x, y) =>
        {
            float light = 0f;
            foreach (var (centre, width, sway, phase) in curtains)
            {
                float c = centre + sway * MathF.Sin(7f * y + phase);
                float d = (x - c) / width;
                light += 0.35f * MathF.Exp(-d * d) * MathF.Pow(1f - y, 1.6f);
            }
            return light;
        };
    }
}
