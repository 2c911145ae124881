using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The player tapped the tile with this id.</summary>
public class HandlePlayerInputSignal : Signal<int>
{
}
