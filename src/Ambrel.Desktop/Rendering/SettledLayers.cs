using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>Chooses which of the frame's first quads, once they have stopped changing, are kept drawn in a texture of
/// the window's size: a frame then copies them in one step and draws only the quads above them, which is most of the
/// saving while a marker pulses or a tile turns over a still board.</summary>
/// <remarks>A quad it holds that changes in place, a turning tile, is drawn again in the texture around that quad
/// alone; a quad added or dropped among them drops it. It is drawn whole again when it can hold more of the first
/// quads, judged every few frames, since drawing it costs about a frame.</remarks>
internal sealed class SettledLayers
{
    // Frames between two drawings of the texture.
    private const int SETTLE_FRAMES = 10;

    // Fewer quads are not worth a texture: the backdrop alone is copied already.
    private const int MIN_QUADS = 2;

    // Over the frames since the texture was last judged for drawing: the furthest any frame's first change fell, and
    // the first quad added or dropped.
    private int furthest, moved = int.MaxValue, frames;

    /// <summary>How many of the frame's first quads the texture holds as they are now, once drawn as judged; 0 when it
    /// holds none.</summary>
    public int count { get; private set; }

    /// <summary>Where quads the texture holds were changed in place this frame, in framebuffer pixels (rows from the
    /// top), to be drawn again in the texture before the frame is drawn; null when none were.</summary>
    public DamagedArea.Part? repair { get; private set; }

    /// <summary>Takes in a frame and returns how many first quads to draw into the texture before the frame is drawn,
    /// or 0 when the texture stays as it is, repaired where <see cref="repair"/> says.</summary>
    /// <remarks>The texture holds the quads before the furthest first change of the last few frames: a quad changed in
    /// one of them, such as a turning tile, is repaired, but one that changed in each, such as a pulsing marker, stays
    /// out and is drawn over the copy.</remarks>
    /// <param name="unchanged">How many first quads are drawn as in the frame before; 0 when more than quads changed.</param>
    /// <param name="settleable">How many first quads could be held: those before anything not drawn in the world.</param>
    /// <param name="changes">The frame's changed quads; <paramref name="changedArea"/> tells where each drew and draws.</param>
    /// <param name="wholeChange">Whether more than quads changed, which leaves nothing of the texture to keep.</param>
    /// <param name="held">Whether the texture exists at the frame's size.</param>
    public int Judge(int unchanged, int settleable, ReadOnlySpan<QuadChange> changes, bool wholeChange,
        Func<QuadChange, DamagedArea.Part?> changedArea, bool held)
    {
        repair = null;
        if (!held || wholeChange) count = 0;
        else if (unchanged < count) Spoil(changes, changedArea);
        if (wholeChange)
        {
            Restart();
            return 0;
        }
        furthest = Math.Max(furthest, Math.Min(unchanged, settleable));
        foreach (var change in changes)
        {
            if (change.inPlace) continue;
            moved = Math.Min(moved, change.index);
            break;
        }
        if (++frames < SETTLE_FRAMES) return 0;
        int wanted = Math.Min(Math.Min(furthest, moved), settleable);
        Restart();
        if (wanted <= count || wanted < MIN_QUADS) return 0;
        count = wanted;
        repair = null;
        return wanted;
    }

    private void Restart()
    {
        furthest = 0;
        moved = int.MaxValue;
        frames = 0;
    }

    // A quad of the texture that changed in place is drawn again where it was and is; one added or dropped among them
    // moves the quads after it, and the texture goes.
    private void Spoil(ReadOnlySpan<QuadChange> changes, Func<QuadChange, DamagedArea.Part?> changedArea)
    {
        foreach (var change in changes)
        {
            if (change.index >= count) continue;
            if (!change.inPlace)
            {
                count = 0;
                repair = null;
                return;
            }
            repair = DamagedArea.Part.Union(repair, changedArea(change));
        }
    }
}
