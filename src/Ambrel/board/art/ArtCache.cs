using System.Buffers.Binary;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>Keeps drawn textures in the cache folder, so later runs read them instead of drawing them again.</summary>
/// <remarks>A file is named after the texture and this build of the game; see <see cref="MadeCache"/>.</remarks>
public static class ArtCache
{
    public const string FOLDER = "art";

    // A picture kept with its size: two little-endian 32-bit numbers, width and height, before its pixels.
    private const int SIZE_BYTES = 8;
    private const int MAX_SIDE = 4096;

    private static readonly MadeCache cache = new(FOLDER, ".rgba", typeof(ArtCache).Assembly);

    /// <summary>Fills the texture from the cache, or draws it and stores the result.</summary>
    public static void Fill(Texture texture, Action<Texture> draw)
    {
        if (cache.Read(texture.name, texture.pixels.Length) is { } bytes && bytes.Length == texture.pixels.Length)
        {
            bytes.CopyTo(texture.pixels, 0);
            return;
        }
        draw(texture);
        cache.Keep(texture.name, texture.pixels);
    }

    /// <summary>The picture that <paramref name="draw"/> makes, as a texture of that name: read from the cache when an
    /// earlier run drew it, else drawn and kept.</summary>
    /// <remarks>The name stands for the drawing: two drawings must not share one.</remarks>
    public static Texture Drawn(string name, Func<PixelBuffer> draw)
    {
        if (cache.Read(name, SIZE_BYTES + MAX_SIDE * MAX_SIDE * 4) is { Length: > SIZE_BYTES } kept)
        {
            int width = BinaryPrimitives.ReadInt32LittleEndian(kept), height = BinaryPrimitives.ReadInt32LittleEndian(kept.AsSpan(4));
            if (width is > 0 and <= MAX_SIDE && height is > 0 and <= MAX_SIDE && kept.Length == SIZE_BYTES + width * height * 4)
                return new Texture(width, height, kept[SIZE_BYTES..], name);
        }
        var texture = draw().ToTexture(name);
        var file = new byte[SIZE_BYTES + texture.pixels.Length];
        BinaryPrimitives.WriteInt32LittleEndian(file, texture.width);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), texture.height);
        texture.pixels.CopyTo(file, SIZE_BYTES);
        cache.Keep(name, file);
        return texture;
    }
}
