using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Which raylib key and which X key symbol stand for which engine key.</summary>
internal static class KeyMap
{
    /// <summary>Every mapped key; F10 also presses the engine's menu key, as the phone's menu button would.</summary>
    public static readonly (KeyboardKey raylib, uint keysym, KeyCode engine)[] keys = Build();

    /// <summary>The engine keys of each X key symbol; none for keys the game does not know.</summary>
    public static readonly ILookup<nuint, KeyCode> byKeysym = keys.ToLookup(k => (nuint)k.keysym, k => k.engine);

    /// <summary>The X key code of each letter key, with the letter a US keyboard prints on it.</summary>
    /// <remarks>X servers on Linux number keys as the kernel does, plus 8; the older XFree86 numbering agrees on the
    /// letter rows.</remarks>
    public static readonly (uint keycode, KeyCode usLetter)[] letterPlaces = LetterPlaces();

    private static (uint, KeyCode)[] LetterPlaces()
    {
        var list = new List<(uint, KeyCode)>();
        foreach (var (first, row) in new[] { (24u, "QWERTYUIOP"), (38u, "ASDFGHJKL"), (52u, "ZXCVBNM") })
            for (int i = 0; i < row.Length; i++) list.Add((first + (uint)i, KeyCode.A + (row[i] - 'A')));
        return list.ToArray();
    }

    private static (KeyboardKey, uint, KeyCode)[] Build()
    {
        // These keys are written out one by one because their values follow no common run; the
        // loops below add those that do. A raylib key or symbol may appear in several rows, and
        // the lookup then returns each engine key in row order.
        var list = new List<(KeyboardKey, uint, KeyCode)>
        {
            (KeyboardKey.Escape, 0xff1b, KeyCode.Escape), (KeyboardKey.Menu, 0xff67, KeyCode.Menu),
            (KeyboardKey.F10, 0xffc7, KeyCode.Menu),
            (KeyboardKey.Enter, 0xff0d, KeyCode.Return), (KeyboardKey.Space, 0x20, KeyCode.Space),
            (KeyboardKey.Backspace, 0xff08, KeyCode.Backspace), (KeyboardKey.Tab, 0xff09, KeyCode.Tab),
            (KeyboardKey.Delete, 0xffff, KeyCode.Delete), (KeyboardKey.Insert, 0xff63, KeyCode.Insert),
            (KeyboardKey.Home, 0xff50, KeyCode.Home), (KeyboardKey.End, 0xff57, KeyCode.End),
            (KeyboardKey.PageUp, 0xff55, KeyCode.PageUp), (KeyboardKey.PageDown, 0xff56, KeyCode.PageDown),
            (KeyboardKey.Up, 0xff52, KeyCode.UpArrow), (KeyboardKey.Down, 0xff54, KeyCode.DownArrow),
            (KeyboardKey.Left, 0xff51, KeyCode.LeftArrow), (KeyboardKey.Right, 0xff53, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, 0xffe1, KeyCode.LeftShift), (KeyboardKey.RightShift, 0xffe2, KeyCode.RightShift),
            (KeyboardKey.LeftControl, 0xffe3, KeyCode.LeftControl), (KeyboardKey.RightControl, 0xffe4, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, 0xffe9, KeyCode.LeftAlt), (KeyboardKey.RightAlt, 0xffea, KeyCode.RightAlt),
            (KeyboardKey.Minus, 0x2d, KeyCode.Minus), (KeyboardKey.Equal, 0x3d, KeyCode.Equals), (KeyboardKey.Comma, 0x2c, KeyCode.Comma),
            (KeyboardKey.Period, 0x2e, KeyCode.Period), (KeyboardKey.Slash, 0x2f, KeyCode.Slash), (KeyboardKey.Backslash, 0x5c, KeyCode.Backslash),
            (KeyboardKey.Semicolon, 0x3b, KeyCode.Semicolon), (KeyboardKey.Apostrophe, 0x27, KeyCode.Quote),
            (KeyboardKey.LeftBracket, 0x5b, KeyCode.LeftBracket), (KeyboardKey.RightBracket, 0x5d, KeyCode.RightBracket),
            (KeyboardKey.Grave, 0x60, KeyCode.BackQuote),
            (KeyboardKey.KpEnter, 0xff8d, KeyCode.KeypadEnter), (KeyboardKey.KpAdd, 0xffab, KeyCode.KeypadPlus),
            (KeyboardKey.KpSubtract, 0xffad, KeyCode.KeypadMinus),
        };
        // F10 gets its second row here: at i = 9 the symbol is 0xffbe + 9 = 0xffc7, so looking it
        // up gives Menu, then F10.
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, 0xffbeu + (uint)i, KeyCode.F1 + i));
        // Counting up works only while the digits are consecutive in both enums, as the symbols
        // 0x30 to 0x39 are.
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, 0x30u + (uint)i, KeyCode.Alpha0 + i));
        // Symbols run from 0x61 (a) to 0x7a (z); the capitals from 0x41 have no rows, so a lookup
        // needs the unshifted symbol.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, 0x61u + (uint)i, KeyCode.A + i));
        return list.ToArray();
    }
}
