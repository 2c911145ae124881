using Ambrel.Levels;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Shows a record's stubs on the grid.</summary>
public class LoadMapClickedSignal : Signal<LevelObject>
{
}
