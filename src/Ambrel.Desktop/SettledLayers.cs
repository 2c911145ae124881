namespace Ambrel.Desktop;

/// <summary>Keeps the frame's first quads, once they have stopped changing, drawn in a texture of the window's size: a
/// frame then copies them in one step and draws only the quads above them, which is most of the saving while a marker
/// pulses or a tile turns over a still board.</summary>
/// <remarks>The texture is drawn again when a quad it holds changes or when more of the first quads have settled; it
/// waits a few frames for that, since drawing it costs about a frame.</remarks>
internal sealed class SettledLayers : IDisposable
{
    // Frames between two drawings of the texture.
    private const int SETTLE_FRAMES = 10;

    // Fewer quads are not worth a texture: the backdrop alone is copied already.
    private const int MIN_QUADS = 2;

    private readonly WindowTexture kept = new();
    private int lowest = int.MaxValue, frames;

    /// <summary>How many of the frame's first quads the texture holds as they are now; 0 when it holds none.</summary>
    public int count { get; private set; }

    /// <summary>The texture's framebuffer, to draw into.</summary>
    public uint framebuffer => kept.framebuffer;

    /// <summary>Takes in a frame and returns how many first quads to draw into the texture before the frame is drawn,
    /// or 0 when the texture stays as it is.</summary>
    /// <param name="unchanged">How many first quads are drawn as in the frame before; 0 when more than quads changed.</param>
    /// <param name="settleable">How many first quads could be held: those before anything not drawn in the world.</param>
    public int Judge(int unchanged, int settleable, int width, int height)
    {
        if (!kept.Holds(width, height) || unchanged < count) count = 0;
        if (unchanged == 0)
        {
            lowest = int.MaxValue;
            frames = 0;
            return 0;
        }
        lowest = Math.Min(lowest, Math.Min(unchanged, settleable));
        if (++frames < SETTLE_FRAMES || lowest <= count || lowest < MIN_QUADS) return 0;
        int wanted = lowest;
        lowest = int.MaxValue;
        frames = 0;
        return wanted;
    }

    /// <summary>Draws the first <paramref name="quads"/> into the texture through <paramref name="draw"/>, which is
    /// called with the texture bound and the number of quads, and must cover the texture opaquely.</summary>
    public void Draw(int quads, int width, int height, Action<int> draw)
    {
        kept.Begin(width, height);
        draw(quads);
        kept.End();
        count = quads;
    }

    /// <summary>Copies the texture into the framebuffer, as far as the scissor, when set, allows.</summary>
    public void CopyInto(uint framebuffer) => kept.CopyInto(framebuffer);

    public void Dispose()
    {
        kept.Dispose();
        count = 0;
    }
}
