using System.Numerics;
using Ambrel.Core;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Editor;

/// <summary>The clickable point at one corner of a tile view: a click switches the stub there, and those of every
/// neighbouring tile whose corner lies under the same point.</summary>
public class EditorConnectionSwitch : MonoBehaviour, IPointerClickHandler
{
    /// <summary>The corner, as a corner vector of the lattice.</summary>
    public Point2D connection;
    public EditorTileView view = null!;
    public bool on;

    /// <summary>Guards against a second flip while the click is passed to the switches under the point.</summary>
    public int invokeCount;

    /// <summary>The dot that shows the point and its state.</summary>
    public SpriteRenderer dot = null!;

    public void OnPointerClick(PointerEventData? eventData)
    {
        invokeCount++;
        if (invokeCount == 1)
        {
            on = !on;
            view.RefreshGraphics();
            if (eventData is not null)
            {
                foreach (Collider2D hit in Physics2D.OverlapPointAll(PressPoint(eventData)))
                    hit.gameObject.GetComponent<EditorConnectionSwitch>()?.OnPointerClick(null);
                view.NotifyChanged();
            }
        }
        invokeCount = 0;
    }

    private static Vector2 PressPoint(PointerEventData eventData)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("A corner click is traced through the main camera, and there is none.");
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(eventData.pressPosition, 0f));
        return new Vector2(world.X, world.Y);
    }
}
