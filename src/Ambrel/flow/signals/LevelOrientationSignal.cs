using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Shows the level that CurrentGameplayInfo names; set the level first, then dispatch.</summary>
public class LevelOrientationSignal : Signal
{
}
