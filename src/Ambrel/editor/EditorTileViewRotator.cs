using Engine;
using Engine.UI;

namespace Ambrel.Editor;

/// <summary>The clickable body of a tile view: a click turns the tile's stubs one corner along.</summary>
public class EditorTileViewRotator : MonoBehaviour, IPointerClickHandler
{
    public EditorTileView view = null!;

    public void OnPointerClick(PointerEventData eventData)
    {
        view.Rotate(batch: false);
    }
}
