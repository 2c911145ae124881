/*
 * On a pointer click, looks up the Button beside it, keeps it for later clicks, and opens the link
 * only while it is interactable.
 */
using Engine;
using Engine.UI;

namespace Ambrel.UI.Components;

/// <summary>Opens a link when its button is clicked.</summary>
public class URLButton : MonoBehaviour, IPointerClickHandler
{
    public string url = "";

    private Button? mButton;

    public void OnPointerClick(PointerEventData eventData)
    {
        mButton ??= GetComponent<Button>();
        if (mButton is not null && mButton.IsInteractable()) Application.OpenURL(url);
    }
}
