using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Asks for the grid to be turned into the record being edited.</summary>
public class CreateMapClickedSignal : Signal
{
}
