/*
 * Listens for the signal that a win has been presented and, if the board was a daily puzzle with a
 * matching recorded result, builds, fills and shows the result window. Other wins pass through
 * without effect.
 */
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Stats;
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.UI.Codes;

/// <summary>Shows the result window when the win presentation of a daily puzzle starts.</summary>
public class DailyWinMediator : OrlMediator<DailyWinView>
{
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public DailyRecorder dailyRecorder { get; internal set; } = null!;
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;

    public override void OnRegister() => gameplayWonCompleteSignal.AddListener(OnWon);

    public override void OnRemove() => gameplayWonCompleteSignal.RemoveListener(OnWon);

    private void OnWon()
    {
        if (currentGameplayInfo.apart is not { kind: LevelCodeKind.Daily } daily) return;
        // The last result may be missing or belong to another day's puzzle, so its date must equal
        // the board's before its solve is shown.
        if (dailyRecorder.lastResult is not { } result || result.date != daily.date) return;
        var window = windowFactory.CreateDailyResultWindow();
        window.Initialize(result.date, result.solve, dailyRecorder.statistics, dailyRecorder.today);
        window.Show(-1f);
    }
}
