using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>Chooses what of a frame to draw over the kept picture of the frame before, from the draw list's last build
/// and the build before it alone: the whole window or a few parts of it, and what the settled layers' texture holds.</summary>
internal sealed class RedrawChoice
{
    private readonly DamagedArea damage = new();
    private readonly SettledLayers settled = new();
    private readonly DrawnCorners corners;
    private readonly Func<DrawQuad, DrawSpace, DamagedArea.Corners?> quadCorners;
    private readonly Func<TextRun, DamagedArea.Corners> textCorners;
    private readonly Func<QuadChange, DamagedArea.Part?> changedArea;

    public RedrawChoice(DrawnCorners corners)
    {
        this.corners = corners;
        quadCorners = corners.Quad;
        textCorners = run => corners.Text(run);
        changedArea = change => corners.Changed(change);
    }

    /// <summary>Whether the whole window is drawn; otherwise only <see cref="parts"/>, none when nothing changed.</summary>
    public bool whole => damage.whole;

    /// <summary>The parts of the window to draw, in framebuffer pixels with rows from the top.</summary>
    public IReadOnlyList<DamagedArea.Part> parts => damage.damaged;

    /// <summary>How many first quads to draw afresh into the settled layers' texture before the frame; 0 when it stays.</summary>
    public int settle { get; private set; }

    /// <summary>Where the settled layers' texture is drawn again when it stays; null when nowhere.</summary>
    public DamagedArea.Part? repair => settled.repair;

    /// <summary>How many first quads the settled layers' texture holds once drawn or repaired: the frame draws the
    /// quads from there on over its copy.</summary>
    public int settledQuads => settled.count;

    /// <summary>Chooses for the draw list as last built, in the view <see cref="DrawnCorners.view"/> holds.</summary>
    /// <param name="lastFrameKept">Whether the window still shows the frame before, at this size.</param>
    /// <param name="settledHeld">Whether the settled layers' texture exists at this framebuffer size.</param>
    public void Choose(bool lastFrameKept, bool settledHeld)
    {
        var view = corners.view;
        damage.Judge(DrawList.quadChanges, DrawList.textChanges, !lastFrameKept || DrawList.wholeChange, quadCorners, textCorners,
            view.framebufferWidth, view.framebufferHeight, view.density);
        settle = settled.Judge(DrawList.quadsUnchangedBefore, SettleableQuads(), DrawList.quadChanges, DrawList.wholeChange,
            changedArea, settledHeld);
    }

    // How many first quads the settled layers could hold: those of the leading runs of world quads.
    private static int SettleableQuads()
    {
        int end = 0;
        foreach (var batch in DrawList.batches)
        {
            if (batch.kind != DrawBatchKind.Quads || batch.space != DrawSpace.World) break;
            end = batch.start + batch.count;
        }
        return end;
    }
}
