namespace Ambrel.UI.Navigation;

/// <summary>Keeps the level number in step with the current level and in the background colour of its theme; hidden on special levels and boards apart.</summary>
public class LevelNumberMediator : LevelNumberMediatorBase<LevelNumberView>
{
    protected override void SetColor(bool instantenous) =>
        view.SetColor(colorConfigProvider.GetBackgroundColor(), currentGameplayInfo.numbered ? 1f : 0f, instantenous);
}
