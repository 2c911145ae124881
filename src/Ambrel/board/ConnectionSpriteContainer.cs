using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The three sprites of one connection pattern in its base orientation, with the pattern's sprite code.</summary>
public sealed class ConnectionSpriteContainer
{
    public ConnectionSpriteContainer(Sprite sprite, Sprite outline, Sprite glow, string code)
    {
        this.sprite = sprite;
        this.outline = outline;
        this.glow = glow;
        this.code = code;
    }

    /// <summary>The fill.</summary>
    public Sprite sprite { get; }
    public Sprite outline { get; }
    public Sprite glow { get; }

    /// <summary>"1" per connected corner of the base orientation, in the lattice's corner order.</summary>
    public string code { get; }
}
