using System.CommandLine;
using Ambrel.Levels;
using Ambrel.Save;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel save show [--data-dir DIR]</c>: the stored records of the player save as plain JSON.</summary>
internal static class SaveVerb
{
    public static void AddTo(RootCommand root)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "The data folder to read (default $XDG_DATA_HOME/ambrel, that is ~/.local/share/ambrel).",
            HelpName = "DIR",
        };
        var show = new Command("show", "Print the stored local and progress records, unscrambled, as JSON.") { dataDir };
        show.SetAction(parsed => ToolRun.Quietly(() => Show(parsed.GetValue(dataDir))));
        root.Subcommands.Add(new Command("save", "Look at the player save.") { show });
    }

    private static int Show(string? dataDir)
    {
        if (dataDir is not null && GivenFolderProblem(dataDir) is { } problem)
        {
            Console.Error.WriteLine("ambrel: " + problem);
            return ToolExit.BAD_INPUT;
        }
        if (DataFolders.DataOrExplain(dataDir) is not { } folder) return ToolExit.BAD_INPUT;
        return SaveShowTool.Run(folder, Console.Out, Console.Error);
    }

    // A folder named on the command line must exist: "nothing is stored yet" would hide a mistyped path. The default
    // folder may be missing, on a first launch.
    private static string? GivenFolderProblem(string dataDir)
    {
        if (string.IsNullOrWhiteSpace(dataDir)) return "--data-dir needs the path of a data folder.";
        if (File.Exists(dataDir)) return $"--data-dir {dataDir} is a file, not a data folder.";
        if (!Directory.Exists(dataDir)) return $"--data-dir {dataDir}: no such folder.";
        return null;
    }
}
