namespace Engine.UI;

/// <summary>Hears a click: a press and its release both over its object or objects below it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
