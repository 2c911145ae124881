using Ambrel.Flow;

namespace Ambrel.Editor;

/// <summary>The context view of the editor scene.</summary>
public class MapEditorContextView : OrlContextView<MapEditorContext>
{
}
