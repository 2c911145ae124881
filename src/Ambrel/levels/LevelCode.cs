using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Ambrel.Core;
using Ambrel.Editor;

namespace Ambrel.Levels;

/// <summary>What a level code names.</summary>
public enum LevelCodeKind
{
    /// <summary>A numbered level, by its id.</summary>
    Level = 'L',
    /// <summary>The daily puzzle of a date.</summary>
    Daily = 'D',
    /// <summary>Any other board, by its tiles and solution.</summary>
    Board = 'B',
}

/// <summary>A short text that names a board, to paste in a chat and open on another machine: a letter for its kind, a
/// version digit, then URL-safe base 64 of the payload and three check bytes. A numbered level is its id, a daily its
/// date; any other board is its lattice, size, the stubs of its solution and the turn each tile starts at.</summary>
/// <remarks>A solved board has, at each corner point, a stub on every tile there or on none, and a stub never points
/// off the board or at an empty cell; so one bit per inner corner point says all its stubs, and the tiles are the cells
/// with a stub. That keeps a 7 × 11 board under 120 characters.</remarks>
public sealed class LevelCode
{
    public const char VERSION = '1';
    /// <summary>How the game's links open a code.</summary>
    public const string LINK_PREFIX = "ambrel://play/";

    private const int CHECK_BYTES = 3;
    // The longest code worth reading: a 64 × 64 board is far below it.
    public const int MAX_LENGTH = 4096;

    private LevelCode(LevelCodeKind kind, string text, int levelID = -1, DateOnly date = default, LevelObject? board = null)
    {
        this.kind = kind;
        this.text = text;
        this.levelID = levelID;
        this.date = date;
        this.board = board;
    }

    public LevelCodeKind kind { get; }
    /// <summary>The code as the player copies it.</summary>
    public string text { get; }
    /// <summary>The level id, for <see cref="LevelCodeKind.Level"/>.</summary>
    public int levelID { get; }
    /// <summary>The puzzle's date, for <see cref="LevelCodeKind.Daily"/>.</summary>
    public DateOnly date { get; }
    /// <summary>The board as it starts, solved at rotation 0, for <see cref="LevelCodeKind.Board"/>.</summary>
    public LevelObject? board { get; }

    public string link => LINK_PREFIX + text;

    public override string ToString() => text;

    public static LevelCode ForLevel(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        return new LevelCode(LevelCodeKind.Level, Format(LevelCodeKind.Level, new BigInteger(id)), levelID: id);
    }

    public static LevelCode ForDaily(DateOnly date) =>
        new(LevelCodeKind.Daily, Format(LevelCodeKind.Daily, new BigInteger(date.DayNumber)), date: date);

    /// <summary>The code of a board: its solution is the tiles' correct rotations when they solve it, else the first
    /// the solver finds.</summary>
    /// <exception cref="LevelCodeException">The board has no tile, no solution, or starts solved.</exception>
    public static LevelCode ForBoard(MapModel map)
    {
        Check(map.size.x is >= 1 and <= ContentLimits.MAX_BOARD_SIDE && map.size.y is >= 1 and <= ContentLimits.MAX_BOARD_SIDE,
            $"a board of {map.size.x} × {map.size.y} is larger than the game plays");
        var lattice = new Lattice(map.type, map.size);
        List<TileModel> tiles = map.GetNotNullTiles().Where(tile => tile.cornerConnections.Count > 0).ToList();
        Check(tiles.Count > 0, "the board has no stub");
        Dictionary<Point2D, int> solution = tiles.ToDictionary(tile => tile.position, tile => tile.correctRotation);
        if (!lattice.Lit(tiles, solution, out HashSet<string>? lit))
        {
            MapSolver.Result solved = MapSolver.Solve(map);
            Check(solved.firstSolution is not null, "the board has no solution");
            solution = tiles.ToDictionary(tile => tile.position, tile => solved.firstSolution![tile.id]);
            Check(lattice.Lit(tiles, solution, out lit), "the board has no solution");
        }
        var symbols = new List<(int value, int radix)>
        {
            (map.type == OrientationType.DirectionCornerHex ? 1 : 0, 2),
            (map.size.x - 1, ContentLimits.MAX_BOARD_SIDE),
            (map.size.y - 1, ContentLimits.MAX_BOARD_SIDE),
        };
        foreach (string point in lattice.points) symbols.Add((lit!.Contains(point) ? 1 : 0, 2));
        int steps = map.type.MemberCount();
        foreach (TileModel tile in tiles.OrderBy(t => t.position.x).ThenBy(t => t.position.y))
            symbols.Add((((tile.rotation - solution[tile.position]) % steps + steps) % steps, steps));
        BigInteger value = BigInteger.Zero;
        for (int i = symbols.Count - 1; i >= 0; i--) value = value * symbols[i].radix + symbols[i].value;
        string text = Format(LevelCodeKind.Board, value);
        return Parse(text);
    }

    /// <summary>Reads a code, or a link that holds one; white space around it is ignored.</summary>
    /// <exception cref="LevelCodeException">The text is no code, is damaged, or names a board that cannot be played.</exception>
    public static LevelCode Parse(string input)
    {
        string text = input.Trim();
        if (text.StartsWith(LINK_PREFIX, StringComparison.OrdinalIgnoreCase)) text = text[LINK_PREFIX.Length..].TrimEnd('/');
        if (text.Length < 3 || text.Length > MAX_LENGTH || text[1] != VERSION || !Enum.IsDefined((LevelCodeKind)text[0]))
            throw Unreadable();
        var kind = (LevelCodeKind)text[0];
        byte[] bytes = FromBase64Url(text.AsSpan(2)) ?? throw Unreadable();
        if (bytes.Length <= CHECK_BYTES) throw Unreadable();
        byte[] payload = bytes[..^CHECK_BYTES];
        if (!Checksum(kind, payload).AsSpan().SequenceEqual(bytes.AsSpan(^CHECK_BYTES)))
            throw new LevelCodeException(LevelCodeFault.Checksum, "the code's check characters do not match: a character is wrong or missing");
        // One spelling per code: the payload has no leading zero bytes.
        if (payload.Length == 0 || (payload[0] == 0 && payload.Length > 1)) throw Unreadable();
        var value = new BigInteger(payload, isUnsigned: true, isBigEndian: true);
        string canonical = text;
        switch (kind)
        {
            case LevelCodeKind.Level:
                Check(value <= int.MaxValue, "the level number is beyond the last level");
                return new LevelCode(kind, canonical, levelID: (int)value);
            case LevelCodeKind.Daily:
                Check(value <= DateOnly.MaxValue.DayNumber, "the date is beyond the calendar");
                return new LevelCode(kind, canonical, date: DateOnly.FromDayNumber((int)value));
            default:
                return new LevelCode(kind, canonical, board: ReadBoard(value));
        }
    }

    /// <summary>Like <see cref="Parse"/>, but answers false instead of throwing.</summary>
    public static bool TryParse(string input, out LevelCode? code, out LevelCodeException? fault)
    {
        try
        {
            code = Parse(input);
            fault = null;
            return true;
        }
        catch (LevelCodeException e)
        {
            code = null;
            fault = e;
            return false;
        }
    }

    private static LevelObject ReadBoard(BigInteger value)
    {
        int Read(int radix)
        {
            value = BigInteger.DivRem(value, radix, out BigInteger symbol);
            return (int)symbol;
        }
        bool hex = Read(2) == 1;
        var size = new Point2D(Read(ContentLimits.MAX_BOARD_SIDE) + 1, Read(ContentLimits.MAX_BOARD_SIDE) + 1);
        OrientationType type = hex ? OrientationType.DirectionCornerHex : OrientationType.DirectionCornerTetra;
        var lattice = new Lattice(type, size);
        var lit = new HashSet<string>();
        foreach (string point in lattice.points)
            if (Read(2) == 1) lit.Add(point);
        var tiles = new List<SerializedTile>();
        ReadOnlySpan<Point2D> corners = type.Vectors();
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
            {
                var position = new Point2D(x, y);
                var stubs = new List<Point2D>();
                foreach (Point2D corner in corners)
                    if (lit.Contains(lattice.PointOf(position, corner))) stubs.Add(corner);
                if (stubs.Count > 0) tiles.Add(new SerializedTile { position = position, connections = stubs });
            }
        foreach (SerializedTile tile in tiles) tile.rotation = Read(corners.Length);
        Check(value.IsZero, "the code holds more than a board");
        Check(tiles.Count > 0, "the board has no stub");
        MapModel map = MapSerializer.Deserialize(hex, tiles, size);
        Check(!new GameplayModel(map).CheckVictoryConditions(), "the board starts solved");
        return MapSerializer.Serialize(hex, tiles, size);
    }

    private static List<Point2D> Turned(TileModel tile, int rotation) =>
        tile.rotator!.GetRotatedConnections(tile.cornerConnections, rotation);

    internal static string Format(LevelCodeKind kind, BigInteger value)
    {
        byte[] payload = value.ToByteArray(isUnsigned: true, isBigEndian: true);
        byte[] bytes = [.. payload, .. Checksum(kind, payload)];
        return (char)kind + VERSION.ToString() + Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    private static byte[] Checksum(LevelCodeKind kind, byte[] payload)
    {
        byte[] hashed = [.. Encoding.ASCII.GetBytes((char)kind + VERSION.ToString()), .. payload];
        return SHA256.HashData(hashed)[..CHECK_BYTES];
    }

    private static byte[]? FromBase64Url(ReadOnlySpan<char> text)
    {
        if (text.Length % 4 == 1) return null;
        var builder = new StringBuilder(text.Length + 3);
        foreach (char c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return null;
            builder.Append(c switch { '-' => '+', '_' => '/', _ => c });
        }
        while (builder.Length % 4 != 0) builder.Append('=');
        byte[] buffer = new byte[builder.Length / 4 * 3];
        if (!Convert.TryFromBase64String(builder.ToString(), buffer, out int written)) return null;
        return buffer[..written];
    }

    private static LevelCodeException Unreadable() =>
        new(LevelCodeFault.Unreadable, "it is not a level code: a code is a letter, a digit and then letters, digits, '-' and '_'");

    private static void Check(bool sound, string why)
    {
        if (!sound) throw new LevelCodeException(LevelCodeFault.Unsound, why);
    }

    // The corner points of a board that can hold stubs, each named by the cells meeting there, in scan order.
    private sealed class Lattice
    {
        private readonly OrientationType type;
        private readonly Point2D size;
        private readonly MapOrientation orientation;

        public Lattice(OrientationType type, Point2D size)
        {
            this.type = type;
            this.size = size;
            orientation = MapFactory.CreateMap(type, size)!.mapOrientation;
            var seen = new HashSet<string>();
            for (int x = 0; x < size.x; x++)
                for (int y = 0; y < size.y; y++)
                    foreach (Point2D corner in type.Vectors())
                        if (PointOf(new Point2D(x, y), corner) is { Length: > 0 } point && seen.Add(point)) points.Add(point);
        }

        /// <summary>The inner corner points, each once.</summary>
        public List<string> points { get; } = new();

        /// <summary>The name of a corner point, the same from every cell that meets there; empty when a cell meeting
        /// there lies off the board, so that no stub can be there in a solved board.</summary>
        public string PointOf(Point2D position, Point2D corner)
        {
            Span<Point2D> others = stackalloc Point2D[MapOrientation.MAX_CORNER_POSITIONS];
            int count = orientation.GetPositionsByPositionAndCornerConnection(position, corner, others);
            var cells = new List<Point2D>(count + 1) { position };
            for (int i = 0; i < count; i++)
            {
                if (others[i].x < 0 || others[i].y < 0 || others[i].x >= size.x || others[i].y >= size.y) return "";
                cells.Add(others[i]);
            }
            cells.Sort((a, b) => a.x != b.x ? a.x.CompareTo(b.x) : a.y.CompareTo(b.y));
            return string.Join(";", cells.Select(c => c.x.ToString(CultureInfo.InvariantCulture) + "," + c.y.ToString(CultureInfo.InvariantCulture)));
        }

        /// <summary>Whether the tiles turned to <paramref name="solution"/> meet at every stub, and the points then lit.</summary>
        public bool Lit(List<TileModel> tiles, Dictionary<Point2D, int> solution, out HashSet<string>? lit)
        {
            lit = new HashSet<string>();
            var stubs = new Dictionary<string, int>();
            foreach (TileModel tile in tiles)
                foreach (Point2D corner in Turned(tile, solution[tile.position]))
                {
                    string point = PointOf(tile.position, corner);
                    if (point.Length == 0) return false;
                    stubs[point] = stubs.GetValueOrDefault(point) + 1;
                }
            int meeting = type.MemberCount() == 6 ? 3 : 4;
            foreach ((string point, int count) in stubs)
            {
                if (count != meeting) return false;
                lit.Add(point);
            }
            return true;
        }
    }
}
