using Ambrel.Board;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>A new board exists in the map container.</summary>
public class MapViewCreatedSignal : Signal<MapView>
{
}
