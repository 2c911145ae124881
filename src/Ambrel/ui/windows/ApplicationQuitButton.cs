using Engine.IoC;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The quit window's button that ends the game.</summary>
public class ApplicationQuitButton : View
{
    private Button? mButton;

    /// <summary>The button on the same object.</summary>
    public Button? button => mButton ??= GetComponent<Button>();
}
