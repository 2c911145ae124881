/*
 * Checks AtomicFile.WriteAllText on a real folder: the text is replaced whole, the file's mode
 * follows the AtomicWrite value, and no temporary file stays behind after a write or a refusal.
 * xUnit builds an instance for each case, so each has its own folder, which Dispose deletes.
 */
namespace Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("engine-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string file => Path.Combine(folder, "a.json");

    [Theory]
    [InlineData(AtomicWrite.None)]
    [InlineData(AtomicWrite.Disposable)]
    [InlineData(AtomicWrite.Shared)]
    public void AWriteReplacesTheFileWholeAndIsPrivateUnlessShared(AtomicWrite how)
    {
        File.WriteAllText(file, "old");
        // A shared file gets the modes any new file of the player's gets.
        string plain = Path.Combine(folder, "plain");
        File.WriteAllText(plain, "");
        UnixFileMode expected = how == AtomicWrite.Shared ? File.GetUnixFileMode(plain) : PrivateFiles.FILE_MODE;
        // The probe has to go before the listing below, which must find a.json alone.
        File.Delete(plain);

        AtomicFile.WriteAllText(file, "new", how);

        Assert.Equal("new", File.ReadAllText(file));
        Assert.Equal(expected, File.GetUnixFileMode(file));
        Assert.Equal(["a.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteThatMayNotReplaceLeavesAFileThereAsItWasAndNoTemporaryFile()
    {
        File.WriteAllText(file, "the author's");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(file, "another", AtomicWrite.NoReplace));

        Assert.Equal("the author's", File.ReadAllText(file));
        Assert.Equal(["a.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        // The same mode still creates a file where none stands.
        AtomicFile.WriteAllText(Path.Combine(folder, "b.json"), "new", AtomicWrite.NoReplace);
        Assert.Equal("new", File.ReadAllText(Path.Combine(folder, "b.json")));
    }

    /// <summary>
    /// A folder at a.json blocks the target itself, one at a.json.tmp the temporary file beside it.
    /// The message must name the path that is blocked; naming just the target would fail the second
    /// case.
    /// </summary>
    [Theory]
    [InlineData("a.json")]
    [InlineData("a.json.tmp")]
    public void AFolderInTheWayIsNamedInTheFailure(string inTheWay)
    {
        Directory.CreateDirectory(Path.Combine(folder, inTheWay));

        var failure = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(file, "new"));

        Assert.Equal(AtomicFile.FOLDER_IN_THE_WAY, failure.HResult);
        Assert.Contains(Path.Combine(folder, inTheWay), failure.Message);
    }
}
