using Engine;
using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>Lets the menu button's larger hit area catch touches exactly when the button's image does.</summary>
public class MenuButtonEmptyGraphic : MonoBehaviour
{
    public Image image = null!;
    public EmptyGraphic emptyGraphic = null!;

    protected override void Update() => emptyGraphic.raycastTarget = image.raycastTarget;
}
