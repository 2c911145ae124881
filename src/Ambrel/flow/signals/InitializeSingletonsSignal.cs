using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The start signal: the services are initialised in their fixed order.</summary>
public class InitializeSingletonsSignal : Signal
{
}
