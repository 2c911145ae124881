using Ambrel.UI;
using Ambrel.UI.Windows;

namespace Ambrel.Save;

/// <summary>The load-save window's button that takes the player to the highest level a cloud save reached.</summary>
public class LoadPlayerSaveButton : ButtonView
{
    /// <summary>The window the button belongs to.</summary>
    public Window? loadPlayerSaveWindow;

    /// <summary>Hides the window, keeping its object.</summary>
    public void Close() => loadPlayerSaveWindow?.Hide(false);
}
