/*
 * Builds small maps from a list of cells and stubs, for tests that need an exact layout. Hex and
 * Tetra pass their lattice to Build, and HexTriple is a ready solved board made with Hex.
 */
using Ambrel.Core;

namespace Ambrel.Tests.Core;

/// <summary>Small hand-built boards for the tests.</summary>
internal static class Boards
{
    public static MapModel Hex(int width, int height, params (int x, int y, Point2D[] stubs)[] tiles) =>
        Build(OrientationType.DirectionCornerHex, width, height, tiles);

    public static MapModel Tetra(int width, int height, params (int x, int y, Point2D[] stubs)[] tiles) =>
        Build(OrientationType.DirectionCornerTetra, width, height, tiles);

    private static MapModel Build(OrientationType type, int width, int height, (int x, int y, Point2D[] stubs)[] tiles)
    {
        MapModel map = MapFactory.CreateMap(type, new Point2D(width, height))!;
        // A tile's id is its place in the list, so HexTriple has ids 0, 1 and 2. Rotation and
        // correct rotation are both 0, which makes the given stubs the solved position, and cells
        // not listed stay empty.
        for (int i = 0; i < tiles.Length; i++)
        {
            var (x, y, stubs) = tiles[i];
            map.AddTile(TileFactory.CreateTile(type, i, new Point2D(x, y), 0, 0, stubs.ToList(), map));
        }
        return map;
    }

    /// <summary>Three hexagons meeting at the NNE corner of (0, 0), each with a stub at that point.</summary>
    public static MapModel HexTriple() => Hex(2, 2,
        (0, 0, new[] { Point2D.NNE }),
        (0, 1, new[] { Point2D.SSE }),
        (1, 1, new[] { Point2D.W }));
}
