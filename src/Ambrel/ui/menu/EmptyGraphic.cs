using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>A graphic that draws nothing and only catches touches, to give a control a larger hit area.</summary>
public sealed class EmptyGraphic : Graphic
{
}
