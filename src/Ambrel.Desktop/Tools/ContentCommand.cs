using System.CommandLine;
using Ambrel.Levels;

namespace Ambrel.Desktop.Tools;

/// <summary><c>ambrel content check</c>: loads every content file and reports each fault with its file.</summary>
internal static class ContentCommand
{
    public static void AddTo(RootCommand root)
    {
        var check = new Command("check", "Load every content file and report each fault with its file; exit code 1 on any.");
        check.SetAction(_ => ToolRun.Quietly(() => ContentCheck.Run(new ContentLoader(ContentLoader.defaultRoot), Console.Out)));
        root.Subcommands.Add(new Command("content", "Work with the game's content files.") { check });
    }
}
