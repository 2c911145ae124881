using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>No notification started a level at start-up: show the current level.</summary>
public class NotificationCallbacksCheckCompletedCommand : Command
{
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;

    public override void Execute() => levelOrientationSignal.Dispatch();
}
