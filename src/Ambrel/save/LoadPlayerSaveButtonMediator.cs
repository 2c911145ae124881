using Ambrel.Flow;
using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Save;

/// <summary>Moves the player to the new highest level, or, while a won level's presentation runs, makes the level that
/// follows it that level.</summary>
public class LoadPlayerSaveButtonMediator : ButtonMediator<LoadPlayerSaveButton>
{
    [Inject] public LevelOrientationBeginSignal levelOrientationBeginSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;

    public override void OnClick()
    {
        if (currentGameplayInfo.bLevelFinished)
        {
            currentGameplayInfo.SetCloudSaveMaxLevel(playerSave.maxLevelID - 1);
        }
        else
        {
            currentGameplayInfo.currentLevelID = playerSave.maxLevelID;
            levelOrientationBeginSignal.Dispatch();
            levelOrientationSignal.Dispatch();
        }
        view.Close();
    }
}
