/*
 * Holds the key and button list that belongs under the game's description in the help output, as
 * one constant with no logic; the bindings themselves are not read from here, so a changed key
 * needs its line edited by hand.
 */
namespace Ambrel.Desktop.CommandLine;

/// <summary>The keys and buttons of the game, as `ambrel --help` lists them under the game's description.</summary>
internal static class KeysHelp
{
    /// <summary>
    /// The closing quotes set the margin: their eight spaces are cut from each line, so the heading
    /// starts at column 0 and the entries at column 2. Without a $ prefix nothing is interpolated,
    /// and $XDG_CONFIG_HOME is printed as written.
    /// </summary>
    public const string TEXT = """
        Keys while playing:
          Click / right click     turn a tile one corner along / back
          Middle click            lock or unlock a tile: a locked tile does not turn
          Arrows or W A S D       move the focus ring (hexagons: Q W E A S D cross the six sides); these
                                  letters go by place: Z Q S D and A Z E Q S D on a French keyboard
          Space or Enter          turn the focused tile; Shift+Space turns it back; L locks or unlocks it
          N / P, Page Down / Up   next / previous level
          R                       restart the level
          H                       ask for a hint
          M                       open or close the menu
          Ctrl+Z                  undo a turn; Ctrl+Y or Ctrl+Shift+Z redoes it
          Ctrl+C / Ctrl+V         copy the board's level code / open the level code on the clipboard
          Escape                  back; F11 full screen
          Gamepad                 D-pad or left stick move, A turns, B back, Start menu, shoulders change levels;
                                  any pad plays; unknown pads are mapped by SDL_GAMECONTROLLERCONFIG or by
                                  gamecontrollerdb.txt in $XDG_CONFIG_HOME/ambrel (config/ under --data-dir)
        """;
}
