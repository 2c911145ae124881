using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Shows a sprite, or a plain colour without one, over its rectangle; a filled image shows only part of it.</summary>
public sealed class Image : Graphic
{
    private float mFillAmount = 1f;

    /// <summary>The sprite shown; null fills the rectangle with the colour alone.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Whether the whole rectangle is shown or only the part the fill amount gives.</summary>
    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image cuts away the rest.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values of each method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>The shown share of a filled image, in [0, 1].</summary>
    public float fillAmount
    {
        get => mFillAmount;
        set => mFillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Shrinks the drawn sprite to its own proportions inside the rectangle, placed by the pivot.</summary>
    public bool preserveAspect { get; set; }

    internal override void Populate(float alpha)
    {
        var rt = rectTransform;
        if (rt is null) return;
        Color tint = color;
        tint.a *= alpha;
        if (tint.a <= 0f) return;
        Rect area = DrawnRect(rt);
        if (area.width == 0f || area.height == 0f) return;

        Span<Vector2> cut = stackalloc Vector2[ImageFill.MAX_QUADS * 4];
        int quads;
        if (type == ImageType.Filled) quads = ImageFill.Cut(fillMethod, fillOrigin, fillClockwise, mFillAmount, cut);
        else
        {
            cut[0] = new Vector2(0f, 0f);
            cut[1] = new Vector2(1f, 0f);
            cut[2] = new Vector2(1f, 1f);
            cut[3] = new Vector2(0f, 1f);
            quads = 1;
        }

        Matrix3x2 toScreen = rt.localToWorld;
        Vector2 uvLow = Vector2.Zero, uvHigh = Vector2.Zero;
        if (sprite is not null) (uvLow, uvHigh) = sprite.uvCorners;
        for (int q = 0; q < quads; q++)
        {
            ref DrawQuad quad = ref DrawList.AddQuad(DrawSpace.Screen);
            quad.texture = sprite?.texture;
            quad.color = tint;
            quad.maskInteraction = SpriteMaskInteraction.None;
            Corner(ref quad.p0, ref quad.uv0, cut[q * 4], area, toScreen, uvLow, uvHigh);
            Corner(ref quad.p1, ref quad.uv1, cut[q * 4 + 1], area, toScreen, uvLow, uvHigh);
            Corner(ref quad.p2, ref quad.uv2, cut[q * 4 + 2], area, toScreen, uvLow, uvHigh);
            Corner(ref quad.p3, ref quad.uv3, cut[q * 4 + 3], area, toScreen, uvLow, uvHigh);
        }
    }

    private static void Corner(ref Vector2 position, ref Vector2 uv, Vector2 fraction, Rect area, Matrix3x2 toScreen, Vector2 uvLow, Vector2 uvHigh)
    {
        position = Vector2.Transform(area.PointAt(fraction), toScreen);
        uv = uvLow + (uvHigh - uvLow) * fraction;
    }

    private Rect DrawnRect(RectTransform rt)
    {
        Rect area = rt.rect;
        if (!preserveAspect || sprite is null || area.width <= 0f || area.height <= 0f) return area;
        float spriteAspect = sprite.rect.width / sprite.rect.height;
        Vector2 pivot = rt.pivot;
        if (area.width / area.height > spriteAspect)
        {
            float width = area.height * spriteAspect;
            area.x += (area.width - width) * pivot.X;
            area.width = width;
        }
        else
        {
            float height = area.width / spriteAspect;
            area.y += (area.height - height) * pivot.Y;
            area.height = height;
        }
        return area;
    }
}
