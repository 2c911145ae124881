namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string file;

    public PlayerPrefsTests() => file = Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        PlayerPrefs.Open(null);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ValuesSurviveReopening()
    {
        PlayerPrefs.Open(file);
        PlayerPrefs.SetInt("level", 12);
        PlayerPrefs.SetString("name", "ré");
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.DeleteKey("name");

        PlayerPrefs.Open(file);

        Assert.Equal(12, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.False(PlayerPrefs.HasKey("name"));
        Assert.Equal("fallback", PlayerPrefs.GetString("level", "fallback"));
    }

    [Fact]
    public void ACrashInTheMiddleOfAWriteLeavesThePreviousFileReadable()
    {
        PlayerPrefs.Open(file);
        PlayerPrefs.SetInt("level", 7);
        string before = File.ReadAllText(file);

        var original = PlayerPrefs.openTemporaryFile;
        PlayerPrefs.openTemporaryFile = path => new CrashingStream(path, bytesBeforeCrash: 12);
        try
        {
            Assert.Throws<IOException>(() => PlayerPrefs.SetInt("level", 8));
        }
        finally
        {
            PlayerPrefs.openTemporaryFile = original;
        }

        Assert.True(File.Exists(file + ".tmp"), "the cut write should have left its partial temporary file");
        Assert.Equal(before, File.ReadAllText(file));
        PlayerPrefs.Open(file);
        Assert.Equal(7, PlayerPrefs.GetInt("level"));

        PlayerPrefs.SetInt("level", 9);
        PlayerPrefs.Open(file);
        Assert.Equal(9, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void AFileThatIsNotPreferencesIsReportedWithItsPath()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, "[1, 2");
        var e = Assert.Throws<IOException>(() => PlayerPrefs.Open(file));
        Assert.Contains(file, e.Message);
    }

    /// <summary>Writes the first bytes to disk, then fails as a process killed mid-write would stop.</summary>
    private sealed class CrashingStream(string path, int bytesBeforeCrash)
        : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer[..Math.Min(bytesBeforeCrash, buffer.Length)]);
            base.Flush(flushToDisk: true);
            throw new IOException("simulated crash in the middle of a write");
        }
    }
}
