using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite in the world at its object's transform, tinted, sorted and optionally masked.</summary>
public sealed class SpriteRenderer : Behaviour
{
    internal static readonly List<SpriteRenderer> live = new();

    private Vector2? explicitSize;

    /// <summary>The sprite shown, or null for nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Multiplies the sprite's colours.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Higher orders are drawn on top of lower ones.</summary>
    public int sortingOrder { get; set; }

    /// <summary>How the active sprite masks cut the sprite.</summary>
    public SpriteMaskInteraction maskInteraction { get; set; }

    /// <summary>Mirrors the sprite left to right about its object's origin.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its object's origin.</summary>
    public bool flipY { get; set; }

    /// <summary>The drawn size in local units: the sprite's own size unless set, in which case the sprite is stretched to it.</summary>
    public Vector2 size
    {
        get => explicitSize ?? sprite?.size ?? Vector2.Zero;
        set => explicitSize = value;
    }

    internal override void CallOnEnable() => live.Add(this);
    internal override void CallOnDisable() => live.Remove(this);

    internal override void Detach()
    {
        live.Remove(this);
        base.Detach();
    }

    /// <summary>Writes the quad of the sprite in world units.</summary>
    internal void Fill(ref DrawQuad quad)
    {
        var s = sprite!;
        Vector2 drawn = size;
        Vector2 min = -s.pivot * drawn, max = min + drawn;
        if (flipX) (min.X, max.X) = (-min.X, -max.X);
        if (flipY) (min.Y, max.Y) = (-min.Y, -max.Y);
        Matrix3x2 m = transform.localToWorld;
        var (uvLow, uvHigh) = s.uvCorners;
        quad.texture = s.texture;
        quad.p0 = Vector2.Transform(min, m);
        quad.p1 = Vector2.Transform(new Vector2(max.X, min.Y), m);
        quad.p2 = Vector2.Transform(max, m);
        quad.p3 = Vector2.Transform(new Vector2(min.X, max.Y), m);
        quad.uv0 = uvLow;
        quad.uv1 = new Vector2(uvHigh.X, uvLow.Y);
        quad.uv2 = uvHigh;
        quad.uv3 = new Vector2(uvLow.X, uvHigh.Y);
        quad.color = color;
        quad.maskInteraction = maskInteraction;
    }
}
