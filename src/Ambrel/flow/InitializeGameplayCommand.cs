using Ambrel.Board;
using Ambrel.Core;
using Ambrel.Services;
using Ambrel.Services.Analytics;
using Engine;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Installs a level's board as the level being played and shows it: by loading the gameplay scenes when
/// they are not loaded yet, else through <see cref="StartGameplaySignal"/>.</summary>
public class InitializeGameplayCommand : Command
{
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public MapModel mapModel { get; internal set; } = null!;
    [Inject] public bool ui { get; internal set; }
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;

    public override void Execute()
    {
        gameplayWrapper.InitializeGameplay(mapModel);
        // Values fetched since the last level take effect now.
        RemoteConfig.ActivateFetched();
        // The level's colour theme follows from its id.
        colorConfigProvider.Initialize(currentGameplayInfo.currentLevelID);
        analyticsService.ReportEvent(AnalyticsConstants.Event.GAMEPLAY_STARTED, AnalyticsConstants.Parameter.CURRENT_LEVEL_ID,
            currentGameplayInfo.currentLevelID);
        if (SceneManager.GetActiveScene().name != SceneNames.GAMEPLAY)
        {
            SceneController.LoadScene(SceneNames.GAMEPLAY, LoadSceneMode.Single, context);
            if (ui) SceneController.LoadScene(SceneNames.GAMEPLAY_UI, LoadSceneMode.Additive, context);
        }
        else
        {
            startGameplaySignal.Dispatch();
        }
    }
}
