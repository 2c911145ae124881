namespace Ambrel.UI.Menu;

/// <summary>The button that ends the game.</summary>
public class ApplicationQuitButton : ButtonView
{
}
