using Ambrel.Save;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Starts the run on the first unsolved level, the saved highest level, without counting a game; a run
/// started on a chosen level starts there instead, and one started on a board apart plays it first.</summary>
public class InitializeCurrentGameplayInfoCommand : Command
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public GameOptions options { get; internal set; } = null!;

    public override void Execute()
    {
        currentGameplayInfo.Initialize(options.startLevelID ?? playerSave.maxLevelID);
        if (options.playCode is { } code) currentGameplayInfo.PlayApart(code);
    }
}
