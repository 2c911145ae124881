/*
 * Checks how DataFile treats paths that may hold no ordinary file. What DamagedFile puts there
 * must fail with a DataFileException naming the path and what was found, while ReadIfExists
 * answers null where nothing stands. Each case works in its own temporary folder, which Dispose
 * deletes.
 */
namespace Engine.Tests;

public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// Bounds how long a read may take before it counts as blocked; a read that returns ends the
    /// wait early.
    /// </summary>
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("datafile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The oversized file is one byte past the cap, since DamagedFile.Put defaults to
    /// DataFile.MAX_BYTES + 1.
    /// </summary>
    [Theory]
    [InlineData(Damage.NamedPipe, "is a named pipe, not a regular file")]
    [InlineData(Damage.LinkToDevZero, "is a link to a character device, not a regular file")]
    [InlineData(Damage.Oversize, "holds 67108865 bytes, more than the 67108864 bytes it may hold")]
    [InlineData(Damage.Folder, "is a folder, not a regular file")]
    public void WhatIsNotAReadableFileFailsAtOnceSayingWhatItIs(Damage damage, string saying)
    {
        string path = Path.Combine(folder, "statistics.json");
        DamagedFile.Put(path, damage);

        // Run aside, so a read that blocks fails the test instead of hanging it.
        var read = Task.Run(() => DataFile.ReadIfExists(path));

        // WhenAny yields the task that finished first, so this tells a read that ended, even by
        // failing, from the timeout.
        Assert.True(Task.WhenAny(read, Task.Delay(PATIENCE)).Result == read, $"reading {damage} did not return");
        // GetResult rethrows the read's own exception; Result would wrap it in an
        // AggregateException, which the exact type check refuses.
        var failure = Assert.Throws<DataFileException>(() => read.GetAwaiter().GetResult());
        Assert.Equal($"{path} {saying}.", failure.Message);
    }

    [Fact]
    public void AFileOfExactlyTheCapIsReadAndOneByteMoreIsNot()
    {
        string path = Path.Combine(folder, "f");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3, 4 });

        Assert.Equal(new byte[] { 1, 2, 3, 4 }, DataFile.Read(path, maxBytes: 4));
        Assert.Throws<DataFileException>(() => DataFile.Read(path, maxBytes: 3));
    }

    [Fact]
    public void NothingThereIsNullAndALinkToARegularFileIsRead()
    {
        string target = Path.Combine(folder, "target");
        // The file begins with a byte order mark, which must not appear in the text read back
        // below.
        File.WriteAllText(target, "\uFEFFré");
        File.CreateSymbolicLink(Path.Combine(folder, "link"), target);
        File.CreateSymbolicLink(Path.Combine(folder, "dangling"), Path.Combine(folder, "gone"));

        Assert.Null(DataFile.ReadIfExists(Path.Combine(folder, "missing")));
        // A link whose target is gone counts as nothing there, and so does a missing parent
        // folder.
        Assert.Null(DataFile.ReadIfExists(Path.Combine(folder, "dangling")));
        Assert.Null(DataFile.ReadIfExists(Path.Combine(folder, "missing-folder", "file")));
        Assert.Throws<FileNotFoundException>(() => DataFile.Read(Path.Combine(folder, "missing")));
        Assert.Equal("ré", DataFile.ReadAllText(Path.Combine(folder, "link")));
    }
}
