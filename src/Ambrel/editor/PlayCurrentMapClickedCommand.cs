using Ambrel.Flow;
using Ambrel.Levels;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Plays the record being edited in the gameplay scene alone, without its interface.</summary>
/// <remarks>The level takes the colour theme its id would have in the game.</remarks>
public class PlayCurrentMapClickedCommand : Command
{
    [Inject] public MapEditorController controller { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public InitializeGameplaySignal initializeGameplaySignal { get; internal set; } = null!;

    public override void Execute()
    {
        currentGameplayInfo.Initialize(controller.levelID);
        initializeGameplaySignal.Dispatch(MapSerializer.Deserialize(controller.currentLoadedLevel!), false);
    }
}
