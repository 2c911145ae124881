using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>A level change was asked for and is about to happen; controls lock themselves.</summary>
public class LevelOrientationBeginSignal : Signal
{
}
