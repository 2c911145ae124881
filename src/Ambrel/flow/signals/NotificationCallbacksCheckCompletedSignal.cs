using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The start-up notification check ended without a notification starting a level.</summary>
public class NotificationCallbacksCheckCompletedSignal : Signal
{
}
