using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Closes its window when its button is clicked.</summary>
public class CloseWindowBtn : MonoBehaviour, IPointerClickHandler
{
    private Button? mButton;

    /// <summary>The window it closes.</summary>
    public Window? window;

    /// <summary>The button on the same object.</summary>
    public Button? button => mButton ??= GetComponent<Button>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (button is { } b && b.IsInteractable()) window?.Hide();
    }
}
