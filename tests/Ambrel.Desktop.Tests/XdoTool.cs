using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>Presses and clicks sent to the game's window through xdotool, as a player's would arrive.</summary>
internal static class XdoTool
{
    /// <summary>The id of the game's window.</summary>
    public static string WindowId()
    {
        using var process = Start("search", "--name", "^Ambrel$");
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, "xdotool found no window named Ambrel: " + process.StandardError.ReadToEnd());
        return output.Split('\n')[0].Trim();
    }

    /// <summary>Starts xdotool with the arguments; it runs while the test steps frames.</summary>
    public static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }
}
