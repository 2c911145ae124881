using Ambrel.Flow;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Ends the game when the quit button is clicked; quitting writes the pending save first.</summary>
public class ApplicationQuitButtonMediator : OrlMediator<ApplicationQuitButton>, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (view.button is { } button && button.IsInteractable()) OnClick();
    }

    protected virtual void OnClick()
    {
        Debug.Log("[ApplicationQuitButtonMediator] Quit");
        Application.Quit();
    }
}
