using System.Numerics;

namespace Engine.Rendering;

/// <summary>A region of a texture shown in the world at a given number of pixels per world unit.</summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, string name)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    public string name { get; set; }
    public Texture texture { get; }

    /// <summary>The region in texture pixels, measured from the texture's top-left corner.</summary>
    public Rect rect { get; }

    /// <summary>The point the sprite is placed by, as fractions of its width and height from its lower-left corner.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 size => rect.size / pixelsPerUnit;

    /// <summary>Makes a sprite of the whole texture; the pivot defaults to the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Makes a sprite of a region of the texture given in pixels from its top-left corner.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Pixels per unit must be positive, got {pixelsPerUnit}.");
        if (rect.width <= 0 || rect.height <= 0 || rect.xMin < 0 || rect.yMin < 0
            || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect),
                $"Sprite rect {rect} does not fit inside texture '{texture.name}' of {texture.width}x{texture.height}.");
        return new Sprite(texture, rect, pivot, pixelsPerUnit, texture.name);
    }

    /// <summary>Texture coordinates of the sprite's lower-left and upper-right corners; v grows downwards.</summary>
    internal (Vector2 lowerLeft, Vector2 upperRight) uvCorners
    {
        get
        {
            float w = texture.width, h = texture.height;
            return (new Vector2(rect.xMin / w, rect.yMax / h), new Vector2(rect.xMax / w, rect.yMin / h));
        }
    }
}
