using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Leaves the board being played and shows the grid again as it was.</summary>
public class BackToEditorSignal : Signal
{
}
