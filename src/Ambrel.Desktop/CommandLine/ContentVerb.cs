using System.CommandLine;
using Ambrel.Editor;
using Ambrel.Levels;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel content check [FOLDER]</c>: loads every content file and reports each fault with its file; with a
/// folder, checks the level files the editor saved there instead.</summary>
internal static class ContentVerb
{
    public static void AddTo(RootCommand root)
    {
        var folder = new Argument<string?>("FOLDER")
        {
            Description = "A folder of level files saved by the map editor, to check instead of the game's content.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var check = new Command("check", "Load every content file and report each fault with its file; exit code 1 on any.") { folder };
        check.SetAction(parsed => ToolRun.Quietly(() => parsed.GetValue(folder) is { } levels
            ? ContentCheck.Print(LevelFolderCheck.Check(levels), Path.GetFullPath(levels), Console.Out)
            : ContentCheck.Run(new ContentLoader(ContentLoader.defaultRoot), Console.Out)));
        root.Subcommands.Add(new Command("content", "Work with the game's content files.") { check });
    }
}
