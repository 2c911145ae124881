using Engine;

namespace Ambrel.UI.Windows;

/// <summary>Ends the game when the quit button is clicked; quitting writes the pending save first.</summary>
public class ApplicationQuitButtonMediator : ButtonMediator<ApplicationQuitButton>
{
    public override void OnClick()
    {
        Debug.Log("[ApplicationQuitButtonMediator] Quit");
        Application.Quit();
    }
}
