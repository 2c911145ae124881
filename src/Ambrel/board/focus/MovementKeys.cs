using Ambrel.Core;
using Engine;

namespace Ambrel.Board.Focus;

/// <summary>The letter keys that move the focus, read by where they sit on the keyboard: the keys where a US keyboard
/// has W A S D, and on hexagons Q W E A S D, whatever the layout prints on them (Z Q S D and A Z E Q S D on a French one).</summary>
public static class MovementKeys
{
    private static readonly (KeyCode place, Direction direction)[] square =
        [(KeyCode.W, Direction.Up), (KeyCode.A, Direction.Left), (KeyCode.S, Direction.Down), (KeyCode.D, Direction.Right)];

    // The keys sit around S as the sides sit around a flat-topped hexagon.
    private static readonly (KeyCode place, DirectionHex side)[] hex =
    [
        (KeyCode.Q, DirectionHex.NW), (KeyCode.W, DirectionHex.N), (KeyCode.E, DirectionHex.NE),
        (KeyCode.A, DirectionHex.SW), (KeyCode.S, DirectionHex.S), (KeyCode.D, DirectionHex.SE),
    ];

    /// <summary>The way a key moves the focus on a square board, or null.</summary>
    public static Direction? Square(KeyCode key)
    {
        foreach (var (place, direction) in square)
            if (key == Input.KeyAt(place)) return direction;
        return null;
    }

    /// <summary>The side a key moves the focus across on a hexagonal board, or null.</summary>
    public static DirectionHex? Hex(KeyCode key)
    {
        foreach (var (place, side) in hex)
            if (key == Input.KeyAt(place)) return side;
        return null;
    }

    /// <summary>The square board's keys as the player's layout prints them, "WASD" on a US keyboard.</summary>
    public static string SquareLabel() => string.Concat(square.Select(k => Label(Input.KeyAt(k.place))));

    /// <summary>The hexagonal board's keys as the player's layout prints them, "Q W E A S D" on a US keyboard.</summary>
    public static string HexLabel() => string.Join(' ', hex.Select(k => Label(Input.KeyAt(k.place))));

    // Dvorak-like layouts put punctuation on some of these places.
    private static string Label(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        KeyCode.Minus => "-", KeyCode.Equals => "=", KeyCode.Comma => ",", KeyCode.Period => ".", KeyCode.Slash => "/",
        KeyCode.Backslash => "\\", KeyCode.Semicolon => ";", KeyCode.Quote => "'", KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]", KeyCode.BackQuote => "`",
        _ => key.ToString(),
    };
}
