/*
 * Hands the controller's size and lattice to CreateMapViewSignal, whose listener
 * EditorMapMediator.Initialize then makes the tile views and reports their status.
 */
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Builds the grid the controller's settings ask for.</summary>
public class InitializeEditorCommand : Command
{
    [Inject] public MapEditorController controller { get; internal set; } = null!;
    [Inject] public CreateMapViewSignal createMapViewSignal { get; internal set; } = null!;

    public override void Execute() => createMapViewSignal.Dispatch(controller.size, controller.hex);
}
