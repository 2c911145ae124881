/*
 * Links the recorded solve to the summary line: the win signal makes Show read the last solve and
 * pass its text and colour to the view, while the start signal hides the line at once, killing any
 * fade still waiting or running.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Stats;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>Shows the time and turns of a win when its presentation starts, and hides them when the next level starts.</summary>
public class SolveSummaryMediator : OrlMediator<SolveSummaryView>
{
    [Inject] public StatisticsRecorder statisticsRecorder { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        gameplayWonCompleteSignal.AddListener(Show);
        startGameplaySignal.AddListener(view.Hide);
    }

    public override void OnRemove()
    {
        gameplayWonCompleteSignal.RemoveListener(Show);
        startGameplaySignal.RemoveListener(view.Hide);
    }

    private void Show()
    {
        // Without a recorded solve the view is not called, so the line stays as it was.
        if (statisticsRecorder.lastSolve is { } solve) view.Show(StatisticsText.Solve(solve), colorConfigProvider.GetForegroundOnColor());
    }
}
