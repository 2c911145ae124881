using Ambrel.Levels;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Makes the board of a level code the current one, apart from the numbered levels, and shows it as the level
/// arrows show a level.</summary>
public class OpenLevelCodeCommand : Command
{
    [Inject] public LevelCode code { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public LevelOrientationBeginSignal levelOrientationBeginSignal { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;

    public override void Execute()
    {
        currentGameplayInfo.PlayApart(code);
        levelOrientationBeginSignal.Dispatch();
        levelOrientationSignal.Dispatch();
    }
}
