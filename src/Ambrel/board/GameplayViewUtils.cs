using System.Text;
using Ambrel.Core;

namespace Ambrel.Board;

/// <summary>Sprite codes of connection patterns and the sides where a pattern's runs of connected corners begin or end.</summary>
/// <remarks>A sprite code has one "0"/"1" character per corner of the lattice, in the corner order of its template.</remarks>
public static class GameplayViewUtils
{
    // The templates are the corner directions in their member order.
    private static readonly Point2D[] HEX_TEMPLATE = OrientationType.DirectionCornerHex.Vectors().ToArray();
    private static readonly Point2D[] TETRA_TEMPLATE = OrientationType.DirectionCornerTetra.Vectors().ToArray();

    /// <summary>The sprite code of a list of corner connections.</summary>
    public static string GetConnectionsSpriteCodeFromList(OrientationType orientationType, List<Point2D> connections) =>
        FillSpriteCodeBasedOnDataAndTemplate(connections, GetConnectionsTemplate(orientationType));

    /// <summary>The corners of a lattice's cell in their order: clockwise from the first corner after the top.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not a corner lattice.</exception>
    public static IReadOnlyList<Point2D> GetConnectionsTemplate(OrientationType orientationType) => orientationType switch
    {
        OrientationType.DirectionCornerHex => HEX_TEMPLATE,
        OrientationType.DirectionCornerTetra => TETRA_TEMPLATE,
        _ => throw new ArgumentOutOfRangeException(nameof(orientationType), orientationType, "Only the corner lattices have tile sprites."),
    };

    /// <summary>"1" for every template corner the data holds, else "0", in template order.</summary>
    public static string FillSpriteCodeBasedOnDataAndTemplate(List<Point2D> data, IReadOnlyList<Point2D> template)
    {
        var code = new StringBuilder(template.Count);
        foreach (Point2D corner in template) code.Append(data.Contains(corner) ? '1' : '0');
        return code.ToString();
    }

    /// <summary>The code turned one step along the corner order: the character at k moves to k + 1, the last to the front.</summary>
    public static string RotateSpriteCode(string code)
    {
        if (code.Length < 2) return code;
        return code[^1] + code[..^1];
    }

    /// <summary>The sides where a run of connected corners begins or ends; none for a tile connected at all or no corners.</summary>
    public static List<Point2D> GetTransitionPointsFromConnectionList(OrientationType orientationType, List<Point2D> connections)
    {
        var template = GetConnectionsTemplate(orientationType);
        var points = new List<Point2D>();
        for (int k = 0; k < template.Count; k++)
        {
            bool here = connections.Contains(template[k]);
            bool next = connections.Contains(template[(k + 1) % template.Count]);
            if (here != next) points.Add(GetTransitionPointNextToConnection(orientationType, template[k]));
        }
        return points;
    }

    /// <summary>The side that follows a corner in the corner order, or zero for a value that is no corner of the lattice.</summary>
    public static Point2D GetTransitionPointNextToConnection(OrientationType orientationType, Point2D connection)
    {
        if (orientationType == OrientationType.DirectionCornerTetra)
        {
            if (connection == Point2D.NE) return Point2D.right;
            if (connection == Point2D.SE) return Point2D.down;
            if (connection == Point2D.SW) return Point2D.left;
            if (connection == Point2D.NW) return Point2D.up;
        }
        else if (orientationType == OrientationType.DirectionCornerHex)
        {
            if (connection == Point2D.NNE) return Point2D.NE;
            if (connection == Point2D.E) return Point2D.SE;
            if (connection == Point2D.SSE) return Point2D.S;
            if (connection == Point2D.SSW) return Point2D.SW;
            if (connection == Point2D.W) return Point2D.NW;
            if (connection == Point2D.NNW) return Point2D.N;
        }
        return Point2D.zero;
    }
}
