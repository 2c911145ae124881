using Engine;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>Keeps drawn textures in the cache folder, so later runs read them instead of drawing them again.</summary>
/// <remarks>A file is named after the texture and this build of the game; see <see cref="MadeCache"/>.</remarks>
public static class ArtCache
{
    public const string FOLDER = "art";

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
}
