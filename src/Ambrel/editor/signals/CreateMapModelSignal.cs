using Ambrel.Core;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Turns the grid's tile views into a record: the lattice, the grid size and the tile views by index.</summary>
public class CreateMapModelSignal : Signal<bool, Point2D, Dictionary<int, EditorTileView>>
{
}
