using Ambrel.Core;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Builds the editor's grid of empty tiles: its size and whether it is hexagonal.</summary>
public class CreateMapViewSignal : Signal<Point2D, bool>
{
}
