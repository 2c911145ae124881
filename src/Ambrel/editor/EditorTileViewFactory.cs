using System.Numerics;
using Ambrel.Core;
using Engine;

namespace Ambrel.Editor;

/// <summary>Builds the empty tile views of the editor's grid and places them on their lattice.</summary>
public class EditorTileViewFactory : MonoBehaviour
{
    public Func<Transform, EditorTileView> tetraTileViewPrefab = null!;
    public Func<Transform, EditorTileView> hexTileViewPrefab = null!;

    /// <summary>An empty tile view for cell <paramref name="position"/> of a grid of <paramref name="size"/>.</summary>
    public EditorTileView CreateTileView(Point2D position, bool hex, Point2D size, Transform container)
    {
        var view = (hex ? hexTileViewPrefab : tetraTileViewPrefab)(container);
        view.position = position;
        view.hex = hex;
        float x, y;
        if (hex)
        {
            float a = view.transform.localScale.Y * 2f / 1.7320508f;
            x = position.x * 1.5f * a * 0.5f - (size.x * 0.75f + 0.25f) * a * 0.5f;
            y = ((position.x & 1) == 0 ? 0.5f : 0f) + position.y - (size.y + 0.5f) * 0.5f;
        }
        else
        {
            x = position.x - size.x * 0.5f;
            y = position.y - size.y * 0.5f;
        }
        view.transform.localPosition = new Vector3(x, y, 0f);
        view.RefreshGraphics();
        return view;
    }
}
