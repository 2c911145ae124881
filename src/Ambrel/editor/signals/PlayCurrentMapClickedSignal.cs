using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Plays the record being edited in the gameplay scene.</summary>
public class PlayCurrentMapClickedSignal : Signal
{
}
