/*
 * Adds a "save" command with a "show" subcommand to the root; when invoked, it settles on a data
 * folder and leaves reading and printing to SaveShowTool.
 */
using System.CommandLine;
using Ambrel.Levels;
using Ambrel.Save;

namespace Ambrel.Desktop.Tools;

/// <summary><c>ambrel save show [--data-dir DIR]</c>: the stored records of the player save as plain JSON.</summary>
internal static class SaveCommand
{
    public static void AddTo(RootCommand root)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "The data folder to read (default $XDG_DATA_HOME/ambrel, that is ~/.local/share/ambrel).",
            HelpName = "DIR",
        };
        var show = new Command("show", "Print the stored local and progress records, unscrambled, as JSON.") { dataDir };
        // GetValue gives null when the option is left out, which Show takes as the default folder.
        show.SetAction(parsed => ToolRun.Quietly(() => Show(parsed.GetValue(dataDir))));
        root.Subcommands.Add(new Command("save", "Look at the player save.") { show });
    }

    private static int Show(string? dataDir)
    {
        string folder;
        try
        {
            // Only null falls back, so an empty --data-dir is passed on as given.
            folder = dataDir ?? DataFolders.DefaultData();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("ambrel: " + e.Message);
            return ToolExit.BAD_INPUT;
        }
        // Outside the try, so an IOException from here is not reported as BAD_INPUT.
        return SaveShowTool.Run(folder, Console.Out, Console.Error);
    }
}
