/*
 * Exercises PlayerPrefs on a real file in a temporary folder: values are set, the path is opened
 * again, and what comes back shows what reached the disk and not just memory. Damaged content is
 * put at the path before Open, and failing writes are provoked by a folder in the way or by
 * swapping the AtomicFile.openTemporaryFile hook. The preferences and the hook are static and
 * outlive a test, so Dispose opens null and the tests that swap the hook restore it in a finally
 * block.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// Only the path is chosen here; the folder is not created, so tests that start with Open and a
    /// Set rely on the write to make it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly string file;

    public PlayerPrefsTests() => file = Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        // The static preferences are pointed away from the file before its folder goes.
        // Directory.Delete throws on a missing folder, hence the check.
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
        // The key exists but holds a number, so reading it as a string gives the fallback.
        Assert.Equal("fallback", PlayerPrefs.GetString("level", "fallback"));
    }

    [Theory]
    [InlineData(Damage.NamedPipe)]
    [InlineData(Damage.LinkToDevZero)]
    [InlineData(Damage.Oversize)]
    public void WhatCannotBeReadInTheFilesPlaceStartsEmptyAndSaysWhatItIs(Damage damage)
    {
        DamagedFile.Put(file, damage);

        // Opening a pipe can block until a writer appears, and /dev/zero never ends, so Open runs
        // on a task and a hang becomes a failed assertion after 30 seconds.
        var open = Task.Run(() => PlayerPrefs.Open(file));

        Assert.True(open.Wait(TimeSpan.FromSeconds(30)), "opening the preferences did not return");
        Assert.True(PlayerPrefs.openedUnreadable);
        Assert.StartsWith(file + (damage == Damage.Oversize ? " holds " : " is "), PlayerPrefs.readProblem);
        Assert.False(PlayerPrefs.HasKey("level"));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsLeftToTheFirstWriteToReport()
    {
        DamagedFile.Put(file, Damage.Folder);

        PlayerPrefs.Open(file);

        // Open stays silent about a folder; the error comes from SetInt, which writes at once
        // instead of waiting for a later save.
        Assert.Null(PlayerPrefs.readProblem);
        var failure = Assert.Throws<IOException>(() => PlayerPrefs.SetInt("level", 1));
        Assert.Equal(AtomicFile.FOLDER_IN_THE_WAY, failure.HResult);
    }

    [Fact]
    public void WritesArePrivateToThePlayer()
    {
        // Neither folder level exists yet, so the modes checked below are the ones given when the
        // code under test creates them.
        PlayerPrefs.Open(Path.Combine(folder, "made", "prefs.json"));
        PlayerPrefs.SetInt("level", 1);
        AtomicFile.WriteAllText(Path.Combine(folder, "made", "other.json"), "{}");

        Assert.Equal(PrivateFiles.FOLDER_MODE, File.GetUnixFileMode(Path.Combine(folder, "made")));
        Assert.All(Directory.GetFiles(Path.Combine(folder, "made")), made => Assert.Equal(PrivateFiles.FILE_MODE, File.GetUnixFileMode(made)));
    }

    [Fact]
    public void ACrashInTheMiddleOfAWriteLeavesThePreviousFileReadable()
    {
        PlayerPrefs.Open(file);
        PlayerPrefs.SetInt("level", 7);
        string before = File.ReadAllText(file);

        var original = AtomicFile.openTemporaryFile;
        // SetInt opens its temporary file through this hook. In the layout these files have, a
        // brace, a newline, two spaces, the quoted key and the colon make 12 bytes, so the cut
        // falls just before the value.
        AtomicFile.openTemporaryFile = path => new CrashingStream(path, bytesBeforeCrash: 12);
        try
        {
            Assert.Throws<IOException>(() => PlayerPrefs.SetInt("level", 8));
        }
        finally
        {
            AtomicFile.openTemporaryFile = original;
        }

        Assert.False(File.Exists(file + ".tmp"), "the cut write should have taken its partial temporary file away");
        Assert.Equal(before, File.ReadAllText(file));
        // A value whose write failed can stay in memory, so only reopening shows that the file
        // still holds 7.
        PlayerPrefs.Open(file);
        Assert.Equal(7, PlayerPrefs.GetInt("level"));

        PlayerPrefs.SetInt("level", 9);
        PlayerPrefs.Open(file);
        Assert.Equal(9, PlayerPrefs.GetInt("level"));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private void WriteFile(byte[] content)
    {
        // WriteAllBytes does not create folders, and these tests place their content before
        // PlayerPrefs has written anything.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, content);
    }

    // A damaged file, and the string entries that can still be read from it ("key=value", in order).
    public static TheoryData<string, byte[], string[]> DamagedFiles => new()
    {
        { "empty", [], [] },
        { "blank", Utf8("  \n"), [] },
        { "truncated", Utf8("{\"a\": \"x\", \"b\": \"y"), ["a=x"] },
        { "random bytes", [0x9f, 0x12, 0xff, 0x00, 0x7b, 0x22], [] },
        { "NUL bytes", new byte[64], [] },
        { "an array", Utf8("[\"a\", \"x\"]"), [] },
        { "null", Utf8("null"), [] },
        { "a bare string", Utf8("\"x\""), [] },
        { "two objects", Utf8("{\"a\": \"x\"} {\"b\": \"y\"}"), ["a=x"] },
        { "deep nesting", Utf8("{\"a\": \"x\", \"deep\": " + new string('[', 2000) + new string(']', 2000) + ", \"b\": \"y\"}"), ["a=x"] },
        { "a duplicate key", Utf8("{\"a\": \"1\", \"b\": \"y\", \"a\": \"2\"}"), ["a=2", "b=y"] },
        { "an object value", Utf8("{\"a\": {\"x\": \"1\"}, \"b\": \"y\"}"), ["b=y"] },
        { "null and bool values", Utf8("{\"a\": null, \"b\": true, \"c\": \"z\"}"), ["c=z"] },
        { "invalid UTF-8 in a value", [.. Utf8("{\"a\": \""), 0xc3, 0x28, .. Utf8("\", \"b\": \"y\"}")], ["b=y"] },
        { "invalid UTF-8 in a key", [.. Utf8("{\""), 0xff, .. Utf8("\": \"x\", \"b\": \"y\"}")], ["b=y"] },
    };

    /// <summary>
    /// The cases fix how much each kind of damage costs. A syntax error ends the reading but keeps
    /// earlier entries, so the truncated file gives a=x; a value of an unsupported type or with
    /// invalid UTF-8 costs only its own entry, so b=y survives; a repeated key takes its last
    /// value, a=2.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileOpensWithWhatCanStillBeReadAndSaysWhy(string name, byte[] content, string[] kept)
    {
        WriteFile(content);

        PlayerPrefs.Open(file);

        Assert.False(PlayerPrefs.readProblem is null, name);
        // The bytes found in the file stay available as they were, even when no entry could be
        // read from them.
        Assert.Equal(content, PlayerPrefs.openedContent.ToArray());
        foreach (string entry in kept)
        {
            string[] pair = entry.Split('=');
            Assert.Equal(pair[1], PlayerPrefs.GetString(pair[0], "absent"));
        }
        // Keys that are not expected must be absent, not merely empty; this catches a half-read
        // entry such as b in the truncated file.
        foreach (string key in new[] { "a", "b", "c", "deep" }.Where(k => !kept.Any(e => e.StartsWith(k + "="))))
            Assert.False(PlayerPrefs.HasKey(key), key);

        // One successful write replaces the damaged file with a whole one that also carries the
        // kept entries, so the next Open has no problem to report.
        PlayerPrefs.SetString("after", "1");
        PlayerPrefs.Open(file);
        Assert.Null(PlayerPrefs.readProblem);
        Assert.Equal(kept.Length + 1, kept.Count(e => PlayerPrefs.HasKey(e.Split('=')[0])) + 1);
    }

    [Fact]
    public void AWholeFileReadsWithoutAProblemEvenAfterAByteOrderMark()
    {
        WriteFile([0xef, 0xbb, 0xbf, .. Utf8("{\"a\": \"x\", \"n\": 3}")]);
        PlayerPrefs.Open(file);
        Assert.Null(PlayerPrefs.readProblem);
        Assert.Equal(("x", 3), (PlayerPrefs.GetString("a"), PlayerPrefs.GetInt("n")));
    }

    [Fact]
    public void ANumberIsNotAString()
    {
        WriteFile(Utf8("{\"n\": 3}"));
        PlayerPrefs.Open(file);
        Assert.True(PlayerPrefs.HasKey("n"));
        Assert.False(PlayerPrefs.TryGetString("n", out _));
        Assert.Equal("fallback", PlayerPrefs.GetString("n", "fallback"));
    }

    // Lone surrogates cannot stand in attribute arguments, so the cases are built here.
    public static TheoryData<string, string> EscapedStrings => new()
    {
        { "2.0\\ud807abc", "2.0" + (char)0xd807 + "abc" },
        { "\\udc00", ((char)0xdc00).ToString() },
        { "a\\uD83D\\uDE00\\n\\\"\\/", "a\U0001F600\n\"/" },
    };

    /// <summary>
    /// Discovery would otherwise serialize the cases, and a lone surrogate has no valid UTF-8 form
    /// to survive that.
    /// </summary>
    [Theory]
    [MemberData(nameof(EscapedStrings), DisableDiscoveryEnumeration = true)]
    public void AStringWithALoneSurrogateIsReadAndWrittenBackExactly(string escaped, string expected)
    {
        WriteFile(Utf8("{\"a\": \"" + escaped + "\"}"));
        PlayerPrefs.Open(file);
        Assert.Null(PlayerPrefs.readProblem);
        Assert.Equal(expected, PlayerPrefs.GetString("a"));

        // Setting b rewrites the whole file, so the reopening below checks a after a round trip as
        // well as b.
        PlayerPrefs.SetString("b", expected);
        PlayerPrefs.Open(file);
        Assert.Equal((expected, expected), (PlayerPrefs.GetString("a"), PlayerPrefs.GetString("b")));
    }

    [Fact]
    public void WellFormedStringsAreWrittenAsBefore()
    {
        PlayerPrefs.Open(file);
        PlayerPrefs.SetString("k", "2.0\u0082<é\"");
        PlayerPrefs.SetInt("i", 3);
        Assert.Equal("{\n  \"k\": \"2.0\\u0082\\u003C\\u00E9\\u0022\",\n  \"i\": 3\n}".Replace("\n", Environment.NewLine),
            File.ReadAllText(file));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void AFolderInTheWayFailsTheWriteClearlyAndTheValueWaitsInMemory(string inTheWay)
    {
        PlayerPrefs.Open(file);
        PlayerPrefs.SetInt("level", 1);
        // A folder cannot be created where a file stands, so the file goes first; the .tmp path is
        // already free after a successful write.
        if (inTheWay == "prefs.json") File.Delete(file);
        Directory.CreateDirectory(Path.Combine(folder, inTheWay));

        var e = Assert.Throws<IOException>(() => PlayerPrefs.SetInt("level", 2));

        Assert.Equal(AtomicFile.FOLDER_IN_THE_WAY, e.HResult);
        Assert.Contains(inTheWay, e.Message);
        Assert.Equal(2, PlayerPrefs.GetInt("level"));
        Directory.Delete(Path.Combine(folder, inTheWay));
        // Writing an unrelated key saves the whole set, so the level 2 that waited in memory
        // reaches the disk with it.
        PlayerPrefs.SetString("other", "x");
        PlayerPrefs.Open(file);
        Assert.Equal(2, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void AFullDiskFailsTheWriteAndLeavesThePreviousFile()
    {
        // /dev/full is a Linux device that refuses each write for lack of space; on systems
        // without it there is nothing to provoke the error with.
        if (!File.Exists("/dev/full")) return;
        PlayerPrefs.Open(file);
        PlayerPrefs.SetInt("level", 7);
        string before = File.ReadAllText(file);
        var original = AtomicFile.openTemporaryFile;
        // With no buffer the write reaches the device at once, so it fails there and not in a
        // later flush.
        AtomicFile.openTemporaryFile = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            // 28 is ENOSPC on Linux, which .NET passes on as the HResult of the exception.
            Assert.Equal(28, Assert.Throws<IOException>(() => PlayerPrefs.SetInt("level", 8)).HResult);
        }
        finally
        {
            AtomicFile.openTemporaryFile = original;
        }
        Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void TheFolderIsSyncedAfterTheRename()
    {
        Directory.CreateDirectory(folder);
        // Flush tells by its result whether the folder was synced: true on Linux, false elsewhere,
        // and false without throwing for a missing folder.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.Flush(folder));
        Assert.False(DirectorySync.Flush(Path.Combine(folder, "missing")));
    }

    /// <summary>Writes the first bytes to disk, then fails as a process killed mid-write would stop.</summary>
    private sealed class CrashingStream(string path, int bytesBeforeCrash)
        : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None)
    {
        /// <summary>
        /// Min covers a buffer shorter than the limit, and the flush puts the partial bytes on disk
        /// before the throw, so the caller really has a cut file to clean up.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer[..Math.Min(bytesBeforeCrash, buffer.Length)]);
            base.Flush(flushToDisk: true);
            throw new IOException("simulated crash in the middle of a write");
        }
    }
}
