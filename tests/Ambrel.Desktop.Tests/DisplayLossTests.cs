/*
 * Plays the demo in a child process on a private X server, takes the server or the window away as
 * soon as a win is reported, and reads the save back through a second run of the program. The
 * level must be stored however the display was lost; only the exit code differs.
 */
using System.Diagnostics;
using System.Text.Json;
using Ambrel.Desktop.CommandLine;

namespace Ambrel.Desktop.Tests;

/// <summary>The game on an X server of its own, which the test takes away under it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class DisplayLossTests
{
    /// <summary>
    /// The assembly that holds PlayVerb, started through the dotnet command.
    /// </summary>
    private static readonly string program = typeof(PlayVerb).Assembly.Location;

    [DisplayTheory]
    [InlineData("the X server ends", 1)]
    [InlineData("another client destroys the window", 0)]
    public void AWinJustBeforeTheDisplayGoesIsStillWritten(string loss, int exitCode)
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-display-loss-").FullName;
        // In the first case the test disposes the server itself and this using does so again, so
        // Dispose must bear a second call.
        using var server = PrivateXServer.Start();
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { program, "--data-dir", folder, "--demo", "--verbose" }) info.ArgumentList.Add(argument);
            info.Environment["DISPLAY"] = server.display;
            using var game = Process.Start(info)!;
            using var won = new ManualResetEventSlim();
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, line) =>
            {
                // Runs on a reader thread, hence the event. Data is null when the stream ends.
                if (line.Data?.Contains("Success pulse") == true) won.Set();
            };
            // Both streams are read all along, or the verbose game could block on a full pipe.
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            Assert.True(won.Wait(TimeSpan.FromSeconds(60)), "the demo won no level within a minute");

            // At once: the progress record of that win is still waiting for its write.
            if (loss == "the X server ends") server.Dispose();
            else server.Run("xdotool", "search", "--name", "^Ambrel$", "windowclose");

            Assert.True(game.WaitForExit(20_000), $"ambrel did not end after {loss}");
            Assert.Equal(exitCode, game.ExitCode);
            // At least 1, as the demo may win further levels before it ends.
            Assert.True(StoredMaxLevel(folder) >= 1, "the won level was not written");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The highest level reached, as the save in the data folder holds it.</summary>
    internal static int StoredMaxLevel(string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { program, "save", "show", "--data-dir", folder }) info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        // Read to the end before waiting: the other way round, a full pipe would keep the process
        // from exiting.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        using var json = JsonDocument.Parse(output);
        return json.RootElement.GetProperty("cloudSaveData").GetProperty("maxLevelID").GetInt32();
    }
}
