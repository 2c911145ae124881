namespace Engine.UI;

/// <summary>Hears the release of a press that landed on its object or below it, wherever the release happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
