namespace Ambrel.UI.Navigation;

/// <summary>The button that builds the current level again.</summary>
public class RestartButton : ButtonView
{
}
