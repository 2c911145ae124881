using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The sprite sets of one lattice: one entry per connection pattern, up to rotation, all cut from one texture.</summary>
public sealed class ConnectionsContainer
{
    public ConnectionsContainer(Texture texture, List<ConnectionSpriteContainer> sprites)
    {
        this.texture = texture;
        this.sprites = sprites;
    }

    /// <summary>The texture every sprite is cut from.</summary>
    public Texture texture { get; }

    public List<ConnectionSpriteContainer> sprites { get; }
}
