namespace Ambrel.UI.Windows;

/// <summary>The screen edge a <see cref="SidePanel"/> hides behind.</summary>
public enum SidePanelPlacement
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}
