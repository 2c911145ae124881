using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Turns every tile of the grid a random number of steps.</summary>
public class RandomRotationClickedSignal : Signal
{
}
