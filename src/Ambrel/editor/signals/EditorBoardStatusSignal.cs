using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Reports what the grid as drawn amounts to, after every change.</summary>
public class EditorBoardStatusSignal : Signal<EditorBoardStatus>
{
}
