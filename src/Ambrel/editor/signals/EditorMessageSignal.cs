using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Shows the author a line about the last operation: saved, loaded, or what to confirm.</summary>
public class EditorMessageSignal : Signal<string>
{
}
