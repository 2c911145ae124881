namespace Ambrel.UI.Windows;

/// <summary>The quit window's button that ends the game.</summary>
public class ApplicationQuitButton : ButtonView
{
}
