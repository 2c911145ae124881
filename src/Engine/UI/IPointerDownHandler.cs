namespace Engine.UI;

/// <summary>Hears a press that lands on its object or on an object below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
