/*
 * Plays the demo with the natively compiled game on a private X server until a level is won, then
 * closes the window from outside and checks the exit code, the log and the save. The output
 * handlers run on other threads and reach the test through two events and a list that is its own
 * lock. A win, an error line or the end of the program releases the wait, so a failing run need
 * not last the full 90 seconds. The save is read after the game has ended, by another run of the
 * same native program.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Ambrel.Desktop.Tests;

/// <summary>The game compiled to one native program plays as the usual build does.</summary>
[Collection(WindowCollection.NAME)]
public sealed class NativeGameTests(NativeBuild build) : IClassFixture<NativeBuild>
{
    [NativeBuildFact]
    public void TheNativeGameShowsAFirstBoardWinsALevelAndKeepsIt()
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-native-play-").FullName;
        using var server = PrivateXServer.Start();
        try
        {
            var info = new ProcessStartInfo(build.program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "--data-dir", folder, "--demo", "--verbose" }) info.ArgumentList.Add(argument);
            info.Environment["DISPLAY"] = server.display;
            using var game = Process.Start(info)!;
            using var won = new ManualResetEventSlim();
            using var settled = new ManualResetEventSlim();
            var errors = new List<string>();
            // Standard output is redirected, so it has to be read even though nothing looks at it;
            // a full pipe would block the game.
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, line) =>
            {
                // A null line marks the end of the stream.
                if (line.Data is not { } text) return;
                if (text.Contains("Success pulse")) won.Set();
                if (text.StartsWith("error", StringComparison.Ordinal) || text.Contains("Exception"))
                    lock (errors) errors.Add(text);
                if (won.IsSet || text.StartsWith("error", StringComparison.Ordinal)) settled.Set();
            };
            // Without this the Exited event is not raised, and a game that ends early would be
            // noticed only after the full wait.
            game.EnableRaisingEvents = true;
            game.Exited += (_, _) => settled.Set();
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            // Whichever comes first: a win, an error, or the end of the program.
            settled.Wait(TimeSpan.FromSeconds(90));
            if (!won.IsSet || game.HasExited)
            {
                // Ended, or stopped here, with all it printed read.
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
            lock (errors) Assert.True(errors.Count == 0, $"the native game reported errors: {string.Join('\n', errors)}");
            Assert.True(won.IsSet, game.HasExited ? $"the native game ended with code {game.ExitCode} before winning a level" : "the native demo won no level within 90 s");

            // Closed by another client, as the window manager would: the game reports the lost window and ends.
            server.Run("xdotool", "search", "--name", "^Ambrel$", "windowclose");
            Assert.True(game.WaitForExit(20_000), "the native game did not end when its window was closed");
            // The overload with a timeout can return before the output handlers have run to the
            // end; this one waits for them too.
            game.WaitForExit();
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("first board on screen after", File.ReadAllText(Path.Combine(folder, "logs", "ambrel.log")));
            Assert.True(StoredMaxLevel(folder) >= 1, "the won level was not written");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The highest level reached, as the native program reads its own save.</summary>
    private int StoredMaxLevel(string folder)
    {
        // Reading through the native program checks as well that it can load what it wrote.
        var (code, output, error) = ProgramRun.RunNative(build.program, "save", "show", "--data-dir", folder);
        Assert.True(code == 0, $"save show: exit code {code}: {error}");
        using var json = JsonDocument.Parse(output);
        return json.RootElement.GetProperty("cloudSaveData").GetProperty("maxLevelID").GetInt32();
    }
}
