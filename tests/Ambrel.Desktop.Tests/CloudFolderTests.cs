using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Ambrel.Save;

namespace Ambrel.Desktop.Tests;

/// <summary>Games with their own data folders over one games folder, as devices of one player.</summary>
[Collection(WindowCollection.NAME)]
public sealed class CloudFolderTests : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(60);
    private const string TAG = "[Orl.SaveService.AndroidCloudSaveService] ";
    // Reminders of two special levels, one tapped on each device.
    private const string A_REMINDER = "3024", B_REMINDER = "1024";
    private const int A_LEVEL = -3, B_LEVEL = -1;

    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-cloud-folder-").FullName;
    private string cloud => Path.Combine(folder, "cloud");
    private string Data(string device) => Path.Combine(folder, device);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayTheory]
    [InlineData("saved-games/" + SaveKeys.CLOUD_SAVE_NAME + ".json", """{"version": 1, "playTime": 3, "data": null}""")]
    [InlineData("leaderboards/" + Ambrel.Services.Social.LeaderboardsIDcontainer.LEADERBOARD_ID_ANDROID + ".json", """{"scores": [null]}""")]
    [InlineData("account.json", """{"player": null}""")]
    public void ADamagedFileOfTheGamesFolderIsOneWarningAndTheGamePlays(string file, string content)
    {
        SignIn("a", maxLevelID: 5);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(cloud, file))!);
        File.WriteAllText(Path.Combine(cloud, file), content);

        var (code, _, error) = ProgramRun.Run(ProgramRun.shipped, "--data-dir", Data("a"), "--cloud-dir", cloud, "--frames", "60");

        Assert.True(code == 0, error);
        Assert.Single(error.Split('\n'), line => line.Contains("of the games folder cannot be read"));
        Assert.DoesNotContain("   at ", error);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(Data("a"), "save-backups"), "cloud-*.json"))));
        // Written whole again at the start: the saved game when it opens, the account at the sign-in, the leaderboard
        // with the score the sign-in reports.
        Assert.DoesNotContain("null", JsonNode.Parse(File.ReadAllText(Path.Combine(cloud, file)))!.ToJsonString());
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameLeftOpenOnAnOldVersionMergesTheNewerProgressInsteadOfLoweringIt(bool killedMidway)
    {
        SignIn("b", maxLevelID: 3);
        SignIn("a", maxLevelID: 5);
        using (var b = new RunningGame("--data-dir", Data("b"), "--cloud-dir", cloud, "--verbose"))
        {
            // B opens the saved game and idles.
            b.WaitFor(TAG + "OnSavedGameOpened(), status: Success");

            // A reaches level 5 and quits: its tap on a reminder makes it write its progress on the way out.
            Run("--data-dir", Data("a"), "--cloud-dir", cloud, "--notification", A_REMINDER, "--frames", "30");
            Assert.Equal(5, CloudRecord()["maxLevelID"]!.GetValue<int>());

            // B, open the longest, writes: a reminder tap handed to it is enough. Its first write never lowers the cloud.
            b.SkipWhatWasLogged();
            Run("--data-dir", Data("b"), "--notification", B_REMINDER);
            b.WaitFor(TAG + "OnSavedGameWritten(), status: ");
            Assert.Equal(5, CloudRecord()["maxLevelID"]!.GetValue<int>());
            if (killedMidway)
            {
                // Killed right after that write, before the merged record follows a second later; its next start
                // merges again, and the tap kept in its own save reaches the cloud.
                b.Kill();
                Run("--data-dir", Data("b"), "--cloud-dir", cloud, "--frames", "90");
            }
            else
            {
                Assert.True(SpinWait.SpinUntil(() => Tapped().Contains(B_LEVEL), PATIENCE), "the merged record did not reach the cloud");
                b.Stop();
            }
        }

        Assert.Equal(5, CloudRecord()["maxLevelID"]!.GetValue<int>());
        Assert.Equal([A_LEVEL, B_LEVEL], Tapped().Order());
        // A new device signing in starts where A got to.
        SignIn("c", maxLevelID: 0);
        Run("--data-dir", Data("c"), "--cloud-dir", cloud, "--frames", "30");
        Assert.Equal(5, StoredRecords("c")["cloudSaveData"]!["maxLevelID"]!.GetValue<int>());
    }

    private List<int> Tapped() =>
        CloudRecord()["notificationsSaveData"]!["notificationsClicked"]!.AsArray().Select(n => n!.GetValue<int>()).ToList();

    private static string Run(params string[] arguments)
    {
        var (code, output, error) = ProgramRun.Run(ProgramRun.shipped, arguments);
        Assert.True(code == 0, $"ambrel {string.Join(' ', arguments)} ended with {code}: {error}");
        return output;
    }

    // A data folder signed in to the games folder, whose save holds the progress of an earlier run.
    private void SignIn(string device, int maxLevelID)
    {
        Run("account", "sign-in", "--data-dir", Data(device), "--cloud-dir", cloud);
        string prefs = Path.Combine(Data(device), SaveKeys.PREFERENCES_FILE);
        var values = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        // With a source stored, the start writes no source of its own ten seconds in.
        values[SaveKeys.CLOUD_SAVE_KEY] = SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = maxLevelID, uaSource = "test" });
        File.WriteAllText(prefs, values.ToJsonString());
    }

    private JsonNode StoredRecords(string device) => JsonNode.Parse(Run("save", "show", "--data-dir", Data(device)))!;

    // The progress record in the games folder's saved game, as plain JSON.
    private JsonNode CloudRecord()
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(cloud, "saved-games", SaveKeys.CLOUD_SAVE_NAME + ".json")))!;
        string stored = Encoding.UTF8.GetString(Convert.FromBase64String(file["data"]!.GetValue<string>()));
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(stored, out CloudSaveData record), stored);
        return JsonNode.Parse(SaveDataSerializer.ToJson(record))!;
    }

    /// <summary>The game playing in a window, its log read line by line from standard error.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process process;
        private readonly BlockingCollection<string> lines = new();
        private readonly List<string> seen = new();

        public RunningGame(params string[] arguments)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(ProgramRun.shipped);
            foreach (string argument in arguments) info.ArgumentList.Add(argument);
            process = Process.Start(info)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) lines.CompleteAdding();
                else lines.Add(e.Data);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>Reads the log until a line that holds <paramref name="text"/>.</summary>
        public void WaitFor(string text)
        {
            while (lines.TryTake(out string? line, PATIENCE))
            {
                seen.Add(line);
                if (line.Contains(text)) return;
            }
            throw new TimeoutException($"the game logged no '{text}' within {PATIENCE.TotalSeconds} s; it logged: {string.Join(" | ", seen.TakeLast(30))}");
        }

        /// <summary>Reads past the lines logged so far, so that the next wait sees only what follows.</summary>
        public void SkipWhatWasLogged()
        {
            while (lines.TryTake(out string? line, TimeSpan.FromMilliseconds(500))) seen.Add(line);
        }

        /// <summary>Ends the game as kill -9 does.</summary>
        public void Kill()
        {
            process.Kill();
            Assert.True(process.WaitForExit(PATIENCE), "the killed game did not end");
        }

        /// <summary>Asks the game to end, as closing its window does.</summary>
        public void Stop()
        {
            using (var stop = Process.Start("kill", ["-TERM", process.Id.ToString()])) stop.WaitForExit();
            Assert.True(process.WaitForExit(PATIENCE), "the game did not end when asked");
            Assert.Equal(0, process.ExitCode);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }
}
