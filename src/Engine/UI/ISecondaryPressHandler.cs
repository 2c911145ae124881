namespace Engine.UI;

/// <summary>Hears a press of the right mouse button that lands on its object or on an object below it; the other
/// pointer handlers hear the left button only.</summary>
public interface ISecondaryPressHandler
{
    void OnSecondaryPress(PointerEventData eventData);
}
