namespace Ambrel.UI.Navigation;

/// <summary>The button that takes back the last turn.</summary>
public class UndoButton : ButtonView
{
}
