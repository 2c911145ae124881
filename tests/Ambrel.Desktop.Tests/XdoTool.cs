using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>xdotool, which plays the player, or the window manager, on the test display.</summary>
internal static class XdoTool
{
    /// <summary>Runs xdotool to its end and returns what it printed.</summary>
    public static string Run(params string[] arguments)
    {
        using var process = Start(arguments);
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>The id of the game's window.</summary>
    public static string WindowId() => Run("search", "--name", "^Ambrel$").Split('\n')[0].Trim();

    /// <summary>Starts xdotool with the arguments; it runs while the test steps frames.</summary>
    public static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }
}
