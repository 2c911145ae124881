/*
 * Builds the board's objects in code. HexTile and TetraTile pass their lattice's geometry, cell
 * sprite, turn angle and centre to Tile, which assembles the layers, collider and side anchors and
 * hands them to a TileView. Inactive starts a switched-off object, while Child and Layer hang
 * parts under it, so added components stay asleep until the closing SetActive(true). Nothing is
 * kept between calls; the caller owns what it gets.
 */
using System.Numerics;
using Ambrel.Board.Art;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Board;

/// <summary>The templates of the board: tiles of both lattices, an empty board, a reveal circle and a spark effect.</summary>
/// <remarks>Each template builds its object switched off, fills in its parts, then switches it on, so its components wake
/// complete.</remarks>
public static class BoardTemplates
{
    /// <summary>Seconds one animated turn of a tile takes.</summary>
    public const float TILE_TURN_SECONDS = 0.18f;

    private const float CELL_ALPHA = 0.05f;
    private const float SPARK_ANCHOR_INSET = 0.9f;
    /// <summary>
    /// A regular hexagon one unit high between flat sides has its corners 1/√3, about 0.577, from
    /// its centre. As the centre's x, this puts the leftmost corner at x = 0.
    /// </summary>
    private static readonly float HEX_CIRCUMRADIUS = 1f / MathF.Sqrt(3f);

    public static TileView HexTile(Transform parent) =>
        Tile(parent, TileGeometry.hex, BoardArt.hexCellSprite, -60f, new Vector3(HEX_CIRCUMRADIUS, 0.5f, 0f));

    /// <summary>
    /// A quarter turn per step for four sides, where the hexagon takes a sixth, 60 degrees.
    /// </summary>
    public static TileView TetraTile(Transform parent) =>
        Tile(parent, TileGeometry.tetra, BoardArt.tetraCellSprite, -90f, new Vector3(0.5f, 0.5f, 0f));

    public static MapView Map(Transform parent)
    {
        var go = Inactive("MapView", parent);
        var tiles = Child(go.transform, "Tiles");
        var map = go.AddComponent<MapView>();
        // The board starts with no tiles, only this empty container to parent them.
        map.mTileViewContainer = tiles.transform;
        go.AddComponent<Joined.JoinedStubsView>();
        go.SetActive(true);
        return map;
    }

    public static AnimatedCircle Circle(Transform parent)
    {
        var go = Inactive("AnimatedCircle", parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = EffectArt.disc;
        renderer.sortingOrder = BoardSorting.REVEAL_DISC;
        // Disc and mask both start disabled, so a new circle neither draws nor masks until one is
        // enabled.
        renderer.enabled = false;
        var mask = go.AddComponent<SpriteMask>();
        mask.enabled = false;
        var circle = go.AddComponent<AnimatedCircle>();
        circle.spriteRenderer = renderer;
        circle.spriteMask = mask;
        go.SetActive(true);
        return circle;
    }

    /// <summary>
    /// Has no parent and is active from the start, so the settings are applied to a live component.
    /// </summary>
    public static ParticleSystem Sparks()
    {
        var particles = new GameObject("Sparks").AddComponent<ParticleSystem>();
        particles.sprite = EffectArt.spark;
        particles.burstCount = 18;
        particles.startLifetime = 1f;
        particles.startSpeedMin = 0.5f;
        particles.startSpeedMax = 2f;
        particles.startSize = 0.22f;
        particles.sortingOrder = BoardSorting.SPARKS;
        return particles;
    }

    private static TileView Tile(Transform parent, TileGeometry geometry, Sprite cell, float rotationDegrees, Vector3 centre)
    {
        var go = Inactive("Tile", parent);
        var root = Child(go.transform, "Root").transform;
        root.localPosition = centre;
        // The corners are relative to the root, so the pressable shape follows the root when it
        // moves or turns.
        root.gameObject.AddComponent<PolygonCollider2D>().points = geometry.corners;

        var inverted = Layer(root, "Cell", BoardSorting.TILE_CELL);
        inverted.sprite = cell;
        inverted.color = Color.white.WithAlpha(CELL_ALPHA);
        var glow = Layer(root, "Glow", BoardSorting.TILE_GLOW);
        // Glow, fill and outline get no sprite here; only the cell, marker and padlock pictures
        // are the same for every connection pattern.
        var fill = Layer(root, "Fill", BoardSorting.TILE_FILL);
        var outline = Layer(root, "Outline", BoardSorting.TILE_OUTLINE);
        var marker = Layer(root, "Tutorial", BoardSorting.TILE_MARKER);
        marker.sprite = EffectArt.marker;
        // Hidden by zero alpha with the renderer left enabled, so raising the alpha is enough to
        // show it; the padlock below is hidden by its enabled flag instead.
        marker.color = Color.white.WithAlpha(0f);

        var anchors = Child(root, "Transitions");
        // Directions and midpoints are read by the same index, so both arrays must list the sides
        // in the same order.
        for (int k = 0; k < geometry.sideDirections.Length; k++)
        {
            var anchor = Child(anchors.transform, "Transition " + geometry.sideDirections[k]);
            // Pulls the anchor slightly inside the edge: a midpoint 0.5 from the centre gives
            // 0.45.
            anchor.transform.localPosition = new Vector3(geometry.sideMidpoints[k] * SPARK_ANCHOR_INSET, 0f);
            anchor.AddComponent<TransitionView>().point = geometry.sideDirections[k];
        }
        var transitions = anchors.AddComponent<TransitionViews>();

        // On the tile's object, not its turning layer, so the padlock stays upright.
        var lockMark = Layer(go.transform, "LockMark", BoardSorting.TILE_LOCK);
        lockMark.transform.localPosition = centre;
        lockMark.sprite = EffectArt.lockMark;
        lockMark.enabled = false;

        var view = go.AddComponent<TileView>();
        view.rotationDegrees = rotationDegrees;
        view.rotationDuration = TILE_TURN_SECONDS;
        // Each layer is passed as both transform and renderer; the two must come from the same
        // object, or movement and colour would apply to different layers.
        view.rootTransform = root;
        view.spriteTransform = fill.transform;
        view.outlineTransform = outline.transform;
        view.invertedSpriteTransform = inverted.transform;
        view.glowTransform = glow.transform;
        view.spriteRenderer = fill;
        view.outlineSpriteRenderer = outline;
        view.glowSpriteRenderer = glow;
        view.invertedSpriteRenderer = inverted;
        view.tutorialSpriteRenderer = marker;
        view.lockMarkRenderer = lockMark;
        view.transitionViews = transitions;
        go.SetActive(true);
        return view;
    }

    private static SpriteRenderer Layer(Transform parent, string name, int sortingOrder)
    {
        var renderer = Child(parent, name).AddComponent<SpriteRenderer>();
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    private static GameObject Inactive(string name, Transform parent)
    {
        var go = new GameObject(name);
        // Must precede any AddComponent, and each caller must switch the object on once its fields
        // are set.
        go.SetActive(false);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Parented before the caller adds components, so under a switched-off tile they do not
        // wake early; the local position stays zero relative to the parent.
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
