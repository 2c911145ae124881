using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Starts the win presentation once the animations running when the board was solved have ended;
/// after any other burst of animations it does nothing.</summary>
public class GameplayAnimationsCompletedCommand : Command
{
    [Inject] public GameplayWonCompleteSignal gameplayWonSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    public override void Execute()
    {
        if (!currentGameplayInfo.won) return;
        currentGameplayInfo.won = false;
        gameplayWonSignal.Dispatch();
    }
}
