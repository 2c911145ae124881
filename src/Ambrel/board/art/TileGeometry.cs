using System.Numerics;
using Ambrel.Core;

namespace Ambrel.Board.Art;

/// <summary>The shape of one lattice's cell in world units, centred on the cell: its corners in template order and its sides.</summary>
/// <remarks>A hexagonal cell is one unit from flat side to flat side; a square cell is one unit wide. Side k joins
/// corner k to corner k + 1.</remarks>
public sealed class TileGeometry
{
    public static readonly TileGeometry hex = Build(OrientationType.DirectionCornerHex);
    public static readonly TileGeometry tetra = Build(OrientationType.DirectionCornerTetra);

    private TileGeometry(OrientationType orientationType, Vector2[] corners, Point2D[] sideDirections)
    {
        this.orientationType = orientationType;
        this.corners = corners;
        this.sideDirections = sideDirections;
        sideMidpoints = new Vector2[corners.Length];
        for (int k = 0; k < corners.Length; k++) sideMidpoints[k] = (corners[k] + corners[(k + 1) % corners.Length]) * 0.5f;
        circumradius = corners[0].Length();
    }

    public OrientationType orientationType { get; }

    /// <summary>The corners, clockwise, in the lattice's corner order.</summary>
    public Vector2[] corners { get; }

    /// <summary>The middle of each side; side k follows corner k.</summary>
    public Vector2[] sideMidpoints { get; }

    /// <summary>The side direction each side stands for, as the spark anchors name them.</summary>
    public Point2D[] sideDirections { get; }

    /// <summary>The distance from the centre to a corner.</summary>
    public float circumradius { get; }

    /// <summary>The geometry of a corner lattice.</summary>
    public static TileGeometry Of(OrientationType orientationType) => orientationType switch
    {
        OrientationType.DirectionCornerHex => hex,
        OrientationType.DirectionCornerTetra => tetra,
        _ => throw new ArgumentOutOfRangeException(nameof(orientationType), orientationType, "Only the corner lattices have tiles."),
    };

    private static TileGeometry Build(OrientationType type)
    {
        var template = GameplayViewUtils.GetConnectionsTemplate(type);
        int n = template.Count;
        // Flat-topped hexagon with the first corner at the right end of the top side; a square with its first corner top right.
        float radius = n == 6 ? 1f / MathF.Sqrt(3f) : MathF.Sqrt(0.5f);
        float first = n == 6 ? 60f : 45f;
        var corners = new Vector2[n];
        var sides = new Point2D[n];
        for (int k = 0; k < n; k++)
        {
            float angle = (first - 360f / n * k) * MathF.PI / 180f;
            corners[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            sides[k] = GameplayViewUtils.GetTransitionPointNextToConnection(type, template[k]);
        }
        return new TileGeometry(type, corners, sides);
    }
}
