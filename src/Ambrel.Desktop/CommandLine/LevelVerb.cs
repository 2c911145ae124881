/*
 * Declares the level command and hands its parsed values to LevelTool.Run, which does the building
 * and printing. AddTo is called once on the root command while the command line is set up. Bad
 * input is stopped while parsing, by the argument's own parser and by the command's validator, so
 * the action runs only with a whole number and at most one of the two output switches.
 */
using System.CommandLine;
using System.Globalization;
using Ambrel.Levels;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel level N [--json | --code]</c>: the board level N shows in the game, or its level code.</summary>
internal static class LevelVerb
{
    public static void AddTo(RootCommand root)
    {
        var level = new Argument<int>("N")
        {
            Description = "The level's id, counted from 0 as the game counts (id 0 is level 1 on screen); special and rewarded levels have ids below 0.",
            CustomParser = result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                // The invariant culture and the sign-only style accept "-1" or "+3" but refuse
                // "1,000", "1.0" or a number with spaces around it, whatever the machine's locale.
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)) return id;
                result.AddError($"level needs a level id, a whole number such as 0 for level 1 or -1 for a special level; '{OptionParsers.Printable(text)}' is not one.");
                // The added error keeps the action from running, so this 0 is not taken for level
                // 0.
                return 0;
            },
        };
        var json = new Option<bool>("--json") { Description = "Print only the level record as JSON." };
        var code = new Option<bool>("--code")
        {
            Description = "Print only the level's code, to share: ambrel play CODE or Ctrl+V in the game opens it, also on another machine.",
        };
        var command = new Command("level", "Build level N exactly as the game would and print it: source, seed, lattice, size and a picture.")
        {
            level, json, code,
        };
        command.Validators.Add(result =>
        {
            if (result.GetValue(json) && result.GetValue(code)) result.AddError("--json and --code cannot both be given.");
        });
        command.SetAction(parsed => ToolRun.Quietly(() => LevelTool.Run(new ContentLoader(ContentLoader.defaultRoot),
            parsed.GetValue(level), parsed.GetValue(json), Console.Out, Console.Error, parsed.GetValue(code))));
        root.Subcommands.Add(command);
    }
}
