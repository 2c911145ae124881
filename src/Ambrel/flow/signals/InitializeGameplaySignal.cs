using Ambrel.Core;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Installs a board as the level being played; the flag loads the interface scene with it.</summary>
public class InitializeGameplaySignal : Signal<MapModel, bool>
{
}
