/*
 * Adds the editor command and turns its options into the settings the map editor opens with.
 * Parsing checks the grid size and the lattice flags; the action then calls Settings, which may
 * read a level from disk or from the shipped content. Only when that succeeds does PlayVerb.Run
 * get the callback that starts the game in editor mode.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Flow;
using Ambrel.Levels;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel editor</c>: the map editor in the game's window.</summary>
internal static partial class EditorVerb
{
    /// <summary>
    /// Limit for each side of --grid; the help text, the check and the error message all take it
    /// from here.
    /// </summary>
    private const int LARGEST_SIDE = 20;

    private static readonly Option<bool> hex = new("--hex") { Description = "Draw on the hexagonal lattice (the default)." };
    private static readonly Option<bool> square = new("--square") { Description = "Draw on the square lattice." };

    // --size is the window's, as for play.
    private static readonly Option<Point2D?> grid = new("--grid")
    {
        Description = $"The grid's width and height in cells, each 1 to {LARGEST_SIDE} (default 5x7, or the size of the record given with --load).",
        HelpName = "WxH",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            var match = Size().Match(text);
            // The pattern admits any run of digits, so TryParse also turns away numbers too large
            // for an int, and the range check turns away zero: 5x7 passes, while 0x7 and 21x5 get
            // the error below.
            if (match.Success && int.TryParse(match.Groups[1].Value, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(match.Groups[2].Value, CultureInfo.InvariantCulture, out int h)
                && w is >= 1 and <= LARGEST_SIDE && h is >= 1 and <= LARGEST_SIDE)
                return new Point2D(w, h);
            result.AddError($"--grid needs a width and height from 1 to {LARGEST_SIDE} such as 5x7, not '{text}'.");
            return null;
        },
    };

    private static readonly Option<string?> load = new("--load")
    {
        Description = "Open a level file saved by the editor, or the shipped hand-made level with this id.",
        HelpName = "FILE|ID",
    };

    private static readonly Option<string?> outDir = new("--out")
    {
        Description = "The folder saved levels are written to (default the current folder).",
        HelpName = "DIR",
    };

    public static void AddTo(RootCommand root)
    {
        var command = new Command("editor", "Draw boards by clicking corners, check them, save them as level files and play them.")
        {
            hex, square, grid, load, outDir,
        };
        PlayVerb.AddWindowOptionsTo(command);
        GameStart.AddLanguageTo(command);
        command.Validators.Add(result =>
        {
            // Settings tests --square first, so without this error a command line with both flags
            // would silently open the square lattice.
            if (result.GetValue(hex) && result.GetValue(square)) result.AddError("--hex and --square cannot both be given.");
        });
        command.SetAction(parsed =>
        {
            MapEditorSettings settings;
            // Settings are made before PlayVerb.Run, so a level that cannot be loaded ends the
            // command with a message and exit code 2 instead of starting the editor. Only
            // ContentException is handled here; other exceptions pass through.
            try
            {
                settings = Settings(parsed);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine("ambrel: " + e.Message);
                return 2;
            }
            return PlayVerb.Run(parsed, (p, content) =>
            {
                AmbrelGame.Start(new GameOptions { editor = settings, content = content, language = p.GetValue(GameStart.lang) });
            });
        });
        root.Subcommands.Add(command);
    }

    /// <summary>The editor's settings; a record given with --load decides the lattice and size unless they are given too.</summary>
    /// <exception cref="ContentException">The record to load cannot be read or found.</exception>
    private static MapEditorSettings Settings(ParseResult parsed)
    {
        LevelObject? record = null;
        string? name = null, path = null;
        if (parsed.GetValue(load) is { } given)
        {
            // An existing file wins over an id: with a file named 12 in the current folder, --load
            // 12 opens that file and not level 12. Only a file sets the name and path; a shipped
            // level leaves both null.
            if (File.Exists(given))
            {
                path = Path.GetFullPath(given);
                record = LevelFile.Read(path);
                name = LevelFile.NameOf(path);
            }
            else if (int.TryParse(given, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                // The shipped levels are read only for an id. An unknown id raises the same
                // exception type as an unreadable file, so the action reports both alike.
                var levels = new LevelContainer();
                levels.Load(new ContentLoader(ContentLoader.defaultRoot));
                record = levels.GetCustomLevel(id) ?? throw new ContentException(given, "is no hand-made level id of the shipped content.");
            }
            else
            {
                throw new ContentException(given, "is neither a level file nor a level id.");
            }
        }
        // The flags come first, then the record, then hexagonal. A square record opens square when
        // no flag is given, but hexagonal with --hex.
        bool lattice = parsed.GetValue(square) ? false : parsed.GetValue(hex) || (record?.hex ?? true);
        // The size follows the same order: --grid 6x6 with a 5x7 record gives 6x6, and the record
        // is still handed over as it was read. The output folder is made absolute against the
        // current folder.
        return new MapEditorSettings
        {
            hex = lattice,
            size = parsed.GetValue(grid) ?? record?.size ?? MapEditorSettings.DEFAULT_SIZE,
            outDir = Path.GetFullPath(parsed.GetValue(outDir) ?? "."),
            load = record,
            loadName = name,
            loadPath = path,
        };
    }

    /// <summary>
    /// Group 1 is the width and group 2 the height; the separator may be x, X or the multiplication
    /// sign.
    /// </summary>
    [GeneratedRegex("^([0-9]+)[xX×]([0-9]+)$")]
    private static partial Regex Size();
}
