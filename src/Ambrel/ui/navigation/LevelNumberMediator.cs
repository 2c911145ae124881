namespace Ambrel.UI.Navigation;

/// <summary>Keeps the level number in step with the current level and in the background colour of its theme; hidden on special levels.</summary>
public class LevelNumberMediator : LevelNumberMediatorBase<LevelNumberView>
{
    protected override void SetColor(bool instantenous) =>
        view.SetColor(colorConfigProvider.GetBackgroundColor(), currentGameplayInfo.special ? 0f : 1f, instantenous);
}
