/*
 * Assembles one editor tile as a small object tree: a cell body with the turning click target, a
 * pattern renderer, and a dot with its own collider per corner. HexTile and TetraTile choose the
 * lattice's art, angle and centre, and Tile builds and wires the parts. The caller gets an active
 * view but must still set its position; the pattern sprite and dot colours come later from
 * EditorTileView.RefreshGraphics.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Board.Art;
using Ambrel.Core;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Editor;

/// <summary>The editor's tile templates: a faint cell that turns the tile when clicked, the pattern, and a dot with a
/// click target at each corner, above the cell so a press near a corner switches the corner.</summary>
public static class EditorTemplates
{
    public const int CELL_ORDER = 0;
    public const int PATTERN_ORDER = 1;
    public const int SWITCH_ORDER = 2;

    private const float SWITCH_RADIUS = 0.17f;
    private const float DOT_SIZE = 0.2f;
    private static readonly float HEX_CIRCUMRADIUS = 1f / MathF.Sqrt(3f);
    private static readonly Color CELL = new(1f, 1f, 1f, 0.07f);
    private static readonly Color PATTERN = new(0.86f, 0.9f, 0.97f, 0.9f);

    /// <summary>
    /// One sprite turn is a sixth of a circle here and a quarter in TetraTile, negative to follow
    /// the corner order. The centre is half the cell's width and height, so the tile's own origin
    /// lies at a corner of its bounding box, not in its middle.
    /// </summary>
    public static EditorTileView HexTile(Transform parent) =>
        Tile(parent, OrientationType.DirectionCornerHex, BoardArt.hexCellSprite, BoardArt.hexConnections, -60, new Vector3(HEX_CIRCUMRADIUS, 0.5f, 0f));

    public static EditorTileView TetraTile(Transform parent) =>
        Tile(parent, OrientationType.DirectionCornerTetra, BoardArt.tetraCellSprite, BoardArt.tetraConnections, -90, new Vector3(0.5f, 0.5f, 0f));

    private static EditorTileView Tile(Transform parent, OrientationType type, Sprite cell, ConnectionsContainer patterns, int rotationDegrees, Vector3 centre)
    {
        var go = new GameObject("EditorTile");
        // The tile stays inactive until its references are set, so its components do not start
        // work half wired.
        go.SetActive(false);
        go.transform.SetParent(parent, worldPositionStays: false);
        var geometry = TileGeometry.Of(type);

        var body = Child(go.transform, "Cell", centre);
        var cellRenderer = body.AddComponent<SpriteRenderer>();
        cellRenderer.sprite = cell;
        cellRenderer.color = CELL;
        cellRenderer.sortingOrder = CELL_ORDER;
        body.AddComponent<PolygonCollider2D>().points = geometry.corners;
        var rotator = body.AddComponent<EditorTileViewRotator>();

        var pattern = Child(go.transform, "Pattern", centre).AddComponent<SpriteRenderer>();
        pattern.color = PATTERN;
        pattern.sortingOrder = PATTERN_ORDER;

        var view = go.AddComponent<EditorTileView>();
        var template = GameplayViewUtils.GetConnectionsTemplate(type);
        // Template and geometry.corners are read with the same k, so both must list the corners in
        // the same order. The array keeps that order too, and EditorTileView.Rotate relies on it
        // when it passes each state to the next switch.
        var switches = new EditorConnectionSwitch[template.Count];
        for (int k = 0; k < template.Count; k++)
        {
            var point = Child(go.transform, "Corner " + template[k], centre + new Vector3(geometry.corners[k], 0f));
            var dot = point.AddComponent<SpriteRenderer>();
            dot.sprite = EffectArt.disc;
            dot.sortingOrder = SWITCH_ORDER;
            point.transform.localScale = new Vector3(DOT_SIZE, DOT_SIZE, 1f);
            // The collider is scaled along with the dot, so the radius is divided by that scale:
            // 0.17 / 0.2 = 0.85 locally, which is 0.17 again in tile units.
            point.AddComponent<CircleCollider2D>().radius = SWITCH_RADIUS / DOT_SIZE;
            var connection = point.AddComponent<EditorConnectionSwitch>();
            connection.connection = template[k];
            connection.view = view;
            connection.dot = dot;
            switches[k] = connection;
        }
        // The rotator was added with the cell, before the view existed, so its reference is filled
        // in here.
        rotator.view = view;
        view.connections = switches;
        view.hex = type == OrientationType.DirectionCornerHex;
        view.rotationDegrees = rotationDegrees;
        view.connectionsContainer = patterns;
        view.spriteRenderer = pattern;
        go.SetActive(true);
        return view;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // Keeping the local rather than the world pose lets the child take on its parent's scale
        // and place, so localPosition is in tile units whatever scale the grid is fitted to.
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
