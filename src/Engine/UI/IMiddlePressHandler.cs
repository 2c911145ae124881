namespace Engine.UI;

/// <summary>Hears a press of the middle mouse button that lands on its object or on an object below it.</summary>
public interface IMiddlePressHandler
{
    void OnMiddlePress(PointerEventData eventData);
}
