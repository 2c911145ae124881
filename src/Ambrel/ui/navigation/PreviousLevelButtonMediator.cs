namespace Ambrel.UI.Navigation;

/// <summary>Steps back towards the first level; a long press jumps to it.</summary>
public class PreviousLevelButtonMediator : LevelOrientationButtonMediator
{
    protected override bool rightSide => false;

    protected override bool CanStep() => currentGameplayInfo.currentLevelID > 0;

    protected override void Step(int step) => currentGameplayInfo.currentLevelID = currentGameplayInfo.currentLevelID - step;

    protected override void Jump() => currentGameplayInfo.currentLevelID = 0;

    protected override void OnClick()
    {
        base.OnClick();
        currentGameplayInfo.bPlayingMaxLevel = false;
    }
}
