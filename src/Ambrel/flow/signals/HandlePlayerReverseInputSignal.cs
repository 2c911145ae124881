using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The player turned the tile with this id back one corner.</summary>
public class HandlePlayerReverseInputSignal : Signal<int>
{
}
