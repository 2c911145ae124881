using Ambrel.Flow;
using Engine.UI;

namespace Ambrel.UI;

/// <summary>A mediator of a button view that hears clicks on its object and passes on those of an interactable button.</summary>
public abstract class ButtonMediator<T> : OrlMediator<T>, IPointerClickHandler where T : ButtonView
{
    public void OnPointerClick(PointerEventData eventData)
    {
        var button = view.button;
        if (button is not null && button.IsInteractable()) OnClick();
    }

    /// <summary>A click on the interactable button.</summary>
    public virtual void OnClick()
    {
    }
}
