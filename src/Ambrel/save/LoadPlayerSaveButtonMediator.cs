using Ambrel.Flow;
using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Save;

/// <summary>Moves the player to the new highest level, or, while a won level's presentation runs, makes the level that
/// follows it that level.</summary>
public class LoadPlayerSaveButtonMediator : ButtonMediator<LoadPlayerSaveButton>
{
    [Inject] public LevelOrientationBeginSignal levelOrientationBeginSignal { get; set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; set; } = null!;
    [Inject] public IPlayerSave playerSave { get; set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; set; } = null!;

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
