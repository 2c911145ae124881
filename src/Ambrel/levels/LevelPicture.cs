using System.Text;
using Ambrel.Core;

namespace Ambrel.Levels;

/// <summary>Draws a board as text, north at the top: each tile as its number of stubs, followed by '*' when it
/// stands off its correct rotation; '.' for an empty cell. On the hexagonal lattice every row takes two lines
/// and odd columns stand half a row lower.</summary>
public static class LevelPicture
{
    private const int CELL_WIDTH = 3;

    public static string Draw(MapModel map)
    {
        bool hex = map.type == OrientationType.DirectionCornerHex;
        int linesPerRow = hex ? 2 : 1;
        var lines = Enumerable.Range(0, map.size.y * linesPerRow).Select(_ => new StringBuilder(new string(' ', map.size.x * CELL_WIDTH))).ToArray();
        for (int x = 0; x < map.size.x; x++)
            for (int y = 0; y < map.size.y; y++)
            {
                int line = (map.size.y - 1 - y) * linesPerRow + (hex && x % 2 == 1 ? 1 : 0);
                string cell = map.GetTile(x, y) is { } tile
                    ? tile.cornerConnections.Count + (tile.rotation != tile.correctRotation ? "*" : " ")
                    : ". ";
                lines[line].Remove(x * CELL_WIDTH + 1, cell.Length).Insert(x * CELL_WIDTH + 1, cell);
            }
        return string.Join('\n', lines.Select(l => l.ToString().TrimEnd()));
    }
}
