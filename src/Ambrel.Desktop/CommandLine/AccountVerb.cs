/*
 * Builds the account command with three subcommands that differ only in the AccountTool action
 * they carry. Add binds that action, together with its two folder options, to the subcommand when
 * the command tree is built. Run is reached only when a parsed command line picks the subcommand,
 * and it settles the data folder before AccountTool does the work.
 */
using System.CommandLine;
using Ambrel.Levels;
using Ambrel.Services.Social;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel account sign-in | sign-out | status [--data-dir DIR] [--cloud-dir DIR]</c>: the games-account
/// switch, as the menu's toggle sets it.</summary>
internal static class AccountVerb
{
    public static void AddTo(RootCommand root)
    {
        var account = new Command("account", "Sign in to the games account kept in a folder, or out, as the menu's games toggle does.");
        Add(account, "sign-in", "Sign in: the games folder must be usable; the game then signs in at every start and keeps the progress there.", AccountTool.Action.SignIn);
        Add(account, "sign-out", "Sign out: the game stops using the games folder.", AccountTool.Action.SignOut);
        Add(account, "status", "Print whether the game signs in, and with which games folder.", AccountTool.Action.Status);
        root.Subcommands.Add(account);
    }

    /// <summary>
    /// Each call makes its own pair of option objects. The action reads the values back through
    /// these same objects, so the ones put on the command must be the ones captured here.
    /// </summary>
    private static void Add(Command account, string name, string description, AccountTool.Action action)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "The data folder whose save keeps the choice (default $XDG_DATA_HOME/ambrel, that is ~/.local/share/ambrel).",
            HelpName = "DIR",
            CustomParser = result => OptionParsers.FolderPath(result),
        };
        var cloudDir = new Option<string?>("--cloud-dir")
        {
            Description = "The games folder (default DIR/cloud of the data folder), as given to the game with --cloud-dir.",
            HelpName = "DIR",
            CustomParser = result => OptionParsers.FolderPath(result),
        };
        var command = new Command(name, description) { dataDir, cloudDir };
        command.SetAction(parsed => ToolRun.Quietly(() => Run(action, parsed.GetValue(dataDir), parsed.GetValue(cloudDir))));
        account.Subcommands.Add(command);
    }

    private static int Run(AccountTool.Action action, string? dataDir, string? cloudDir)
    {
        // Without a usable data folder the command ends with BAD_INPUT and AccountTool is not
        // called. cloudDir is passed on as parsed, null when --cloud-dir was not given.
        if (DataFolders.DataOrExplain(dataDir) is not { } folder) return ToolExit.BAD_INPUT;
        return AccountTool.Run(action, folder, cloudDir, Console.Out, Console.Error);
    }
}
