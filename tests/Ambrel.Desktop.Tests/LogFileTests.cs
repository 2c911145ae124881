/*
 * Exercises the log file through the global Debug calls, in a temporary folder made for each test.
 * The console sink is static state, so the constructor turns it off and Dispose puts back the
 * value saved beforehand.
 */
using Engine;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-log-").FullName;
    private readonly bool consoleWas = Debug.consoleSink;

    public LogFileTests() => Debug.consoleSink = false;

    public void Dispose()
    {
        Debug.consoleSink = consoleWas;
        Directory.Delete(folder, recursive: true);
    }

    private string log => Path.Combine(folder, LogFile.FOLDER, LogFile.FILE_NAME);

    [Fact]
    public void EveryLevelIsWrittenWithItsTimeAndLevel()
    {
        using (LogFile.Open(folder))
        {
            Debug.Log("[Probe] hello");
            Debug.LogWarning("[Probe] careful");
            Debug.LogError("[Probe] broken");
        }
        Debug.Log("[Probe] after closing");

        string[] lines = File.ReadAllLines(log);
        // Cuts the first 24 characters, the time, from each line. The exact list also proves that
        // the message logged after closing was not written.
        Assert.Equal(["info: [Probe] hello", "warning: [Probe] careful", "error: [Probe] broken"], lines.Select(l => l[24..]));
    }

    [Fact]
    public void AFullLogMovesAsideReplacingTheOneBefore()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        File.WriteAllText(log + ".1", "the oldest");
        using (LogFile.Open(folder, maxBytes: 200))
            for (int i = 0; i < 5; i++) Debug.Log($"[Probe] line {i} ........................................");

        Assert.DoesNotContain("the oldest", File.ReadAllText(log + ".1"));
        Assert.Contains("line 2", File.ReadAllText(log + ".1"));
        Assert.Contains("line 4", File.ReadAllText(log));
        Assert.True(new FileInfo(log).Length < 200);
    }

    [Fact]
    public void ALogThatCannotBeOpenedIsGivenUp()
    {
        Directory.CreateDirectory(log); // a folder where the file belongs
        Assert.Null(LogFile.Open(folder));
    }
}
