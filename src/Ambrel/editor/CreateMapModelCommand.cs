/*
 * Builds a level record from the injected lattice kind, size and tile views, and leaves it on the
 * shared controller for other editor code to read.
 */
using Ambrel.Core;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Makes the grid the record being edited.</summary>
public class CreateMapModelCommand : Command
{
    [Inject] public bool hex { get; internal set; }
    [Inject] public Point2D size { get; internal set; }
    [Inject] public Dictionary<int, EditorTileView> tiles { get; internal set; } = null!;
    [Inject] public MapEditorController controller { get; internal set; } = null!;

    /// <summary>
    /// Replaces any record held before, so all three inputs must describe the same grid.
    /// </summary>
    public override void Execute() => controller.currentLoadedLevel = EditorRecord.FromTileViews(hex, size, tiles);
}
