using Engine;

namespace Ambrel.UI.Menu;

/// <summary>Ends the game; the player save writes what is pending as the application quits.</summary>
public class ApplicationQuitButtonMediator : ButtonMediator<ApplicationQuitButton>
{
    public override void OnClick()
    {
        Debug.Log("[ApplicationQuitButtonMediator] Quit");
        Application.Quit();
    }
}
