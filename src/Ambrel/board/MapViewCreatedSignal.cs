using Engine.IoC;

namespace Ambrel.Board;

/// <summary>A new board exists in the map container.</summary>
public class MapViewCreatedSignal : Signal<MapView>
{
}
