namespace Ambrel.Board;

/// <summary>The sprite sets of one lattice: one entry per connection pattern, up to rotation.</summary>
public sealed class ConnectionsContainer
{
    public ConnectionsContainer(List<ConnectionSpriteContainer> sprites) => this.sprites = sprites;

    public List<ConnectionSpriteContainer> sprites { get; }
}
