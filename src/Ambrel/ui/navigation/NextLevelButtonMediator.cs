using Ambrel.Flow;
using Ambrel.Save;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Steps towards the highest level reached, never past it; a long press jumps to it.</summary>
public class NextLevelButtonMediator : LevelOrientationButtonMediator
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public OnPlayerSaveChangeSignal onPlayerSaveChangedSignal { get; internal set; } = null!;

    protected override bool rightSide => true;

    public override void OnRegister()
    {
        base.OnRegister();
        onPlayerSaveChangedSignal.AddListener(SetInteractable);
    }

    public override void OnRemove()
    {
        base.OnRemove();
        onPlayerSaveChangedSignal.RemoveListener(SetInteractable);
    }

    protected override bool CanStep() => currentGameplayInfo.currentLevelID < playerSave.maxLevelID;

    // Fast tapping must not reach levels the player has not unlocked: the last step is cut at the highest one.
    protected override void Step(int step) =>
        currentGameplayInfo.currentLevelID = Math.Min(currentGameplayInfo.currentLevelID + step, playerSave.maxLevelID);

    protected override void Jump() => currentGameplayInfo.currentLevelID = playerSave.maxLevelID;
}
