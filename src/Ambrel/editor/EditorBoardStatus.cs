using Ambrel.Core;
using Ambrel.Levels;

namespace Ambrel.Editor;

/// <summary>What the grid as drawn amounts to: its tiles, the stubs that meet no neighbour, and how many solutions it has.</summary>
public sealed class EditorBoardStatus
{
    private EditorBoardStatus(bool hex, Point2D size, int tileCount, List<(Point2D position, Point2D corner)> unmet, int solutions)
    {
        this.hex = hex;
        this.size = size;
        this.tileCount = tileCount;
        this.unmet = unmet;
        this.solutions = solutions;
    }

    public bool hex { get; }
    public Point2D size { get; }

    /// <summary>The cells with at least one stub.</summary>
    public int tileCount { get; }

    /// <summary>Every stub that does not meet a stub of each other tile at its corner point, as its cell and corner.</summary>
    public IReadOnlyList<(Point2D position, Point2D corner)> unmet { get; }

    /// <summary>Every stub is met: the board as drawn is its own solution.</summary>
    public bool solved => unmet.Count == 0;

    /// <summary>How many turnings of the tiles meet every stub, counted up to two.</summary>
    public int solutions { get; }

    /// <summary>The status of a record as the editor builds it: every tile at rotation 0.</summary>
    public static EditorBoardStatus Of(LevelObject record)
    {
        MapModel map = MapSerializer.Deserialize(record);
        var unmet = UnmetStubs.Find(map).Select(u => (u.tile.position, u.corner)).ToList();
        return new EditorBoardStatus(record.hex, record.size, record.tiles.Count, unmet, MapSolver.Solve(map).solutions);
    }

    /// <summary>One line for the author, such as "Hexagonal 5×7 · 12 tiles · solved · one solution", or how to begin on an empty grid.</summary>
    public override string ToString()
    {
        string lattice = hex ? "Hexagonal" : "Square";
        if (tileCount == 0) return $"{lattice} {size.x}×{size.y} · click corner points to draw";
        string tiles = tileCount == 1 ? "1 tile" : $"{tileCount} tiles";
        string state = solved ? "solved" : unmet.Count == 1 ? "1 stub unmet" : $"{unmet.Count} stubs unmet";
        string answer = solutions switch { 0 => "no solution", 1 => "one solution", _ => "several solutions" };
        return $"{lattice} {size.x}×{size.y} · {tiles} · {state} · {answer}";
    }
}
