using System.CommandLine;
using Ambrel.Levels;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel level N [--json]</c>: the board level N shows in the game.</summary>
internal static class LevelVerb
{
    public static void AddTo(RootCommand root)
    {
        var level = new Argument<int>("N") { Description = "The level number, counted from 0 (special and rewarded levels are 0 or below)." };
        var json = new Option<bool>("--json") { Description = "Print only the level record as JSON." };
        var command = new Command("level", "Build level N exactly as the game would and print it: source, seed, lattice, size and a picture.")
        {
            level, json,
        };
        command.SetAction(parsed => ToolRun.Quietly(() => LevelTool.Run(new ContentLoader(ContentLoader.defaultRoot),
            parsed.GetValue(level), parsed.GetValue(json), Console.Out, Console.Error)));
        root.Subcommands.Add(command);
    }
}
