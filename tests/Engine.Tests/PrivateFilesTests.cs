/*
 * Checks on a real temporary folder that PrivateFiles takes access away from group and others.
 * Tighten does so for an existing folder and returns the mode it had, or null when it changed
 * nothing; Open does so for files, whether they exist or are created by it.
 */
namespace Engine.Tests;

public sealed class PrivateFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("private-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0b111_101_101, 0b111_101_101, 0b111_000_000)] // 755: made private
    [InlineData(0b111_000_000, null, 0b111_000_000)]          // 700: left as it is
    [InlineData(0b101_101_101, 0b101_101_101, 0b101_000_000)] // 555: others lose access, the owner keeps his
    [InlineData(0b1_111_111_111, null, 0b1_111_111_111)]      // 1777, a shared folder such as /tmp: not the game's to change
    public void TighteningTakesOthersAccessAwayAndSaysWhatItWas(int before, int? reported, int after)
    {
        File.SetUnixFileMode(folder, (UnixFileMode)before);

        Assert.Equal((UnixFileMode?)reported, PrivateFiles.Tighten(folder));
        Assert.Equal((UnixFileMode)after, File.GetUnixFileMode(folder));
        // The 555 case ends as 500, without write access for the owner, so a normal mode is put
        // back before Dispose deletes the folder.
        File.SetUnixFileMode(folder, PrivateFiles.FOLDER_MODE);
    }

    [Fact]
    public void AFileOpenedForWritingIsMadePrivateAndANewOneIsBornPrivate()
    {
        string old = Path.Combine(folder, "ambrel.log"), made = Path.Combine(folder, "ambrel.lock");
        File.WriteAllText(old, "");
        // Starts with a mode that is too open, so the check passes only if Open changes files that
        // already exist.
        File.SetUnixFileMode(old, PrivateFiles.FILE_MODE | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using (PrivateFiles.Open(old, FileMode.Append, FileAccess.Write)) { }
        using (PrivateFiles.Open(made, FileMode.OpenOrCreate, FileAccess.ReadWrite)) { }

        Assert.Equal(PrivateFiles.FILE_MODE, File.GetUnixFileMode(old));
        Assert.Equal(PrivateFiles.FILE_MODE, File.GetUnixFileMode(made));
    }
}
