using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Starts the editor once its context has its bindings.</summary>
public class InitializeEditorSignal : Signal
{
}
