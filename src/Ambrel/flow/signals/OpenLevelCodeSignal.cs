using Ambrel.Levels;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Plays the board a level code names, apart from the numbered levels: the daily, or a shared board.</summary>
public class OpenLevelCodeSignal : Signal<LevelCode>
{
}
