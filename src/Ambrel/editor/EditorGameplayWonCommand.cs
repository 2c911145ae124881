using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>A board played from the editor was solved: its win presentation runs once its last turn has ended.</summary>
public class EditorGameplayWonCommand : Command
{
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    public override void Execute() => currentGameplayInfo.won = true;
}
