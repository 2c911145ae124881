namespace Engine.UI;

/// <summary>Calls its listeners when clicked while interactable: pressed and released over it.</summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    /// <summary>Whether the button reacts to clicks.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The listeners called on a click.</summary>
    public ButtonClickedEvent onClick { get; } = new();

    /// <summary>Whether a click would call the listeners: interactable, active and enabled, and not locked by a canvas group.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.InteractableAt(gameObject);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
