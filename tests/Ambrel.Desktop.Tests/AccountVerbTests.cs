/*
 * Runs the program with its account verb and checks what each sign-in, status or sign-out prints,
 * stores and creates on disk. The tests build their paths under one temporary folder and go mostly
 * through Line, which turns a run into its single output line. A later run, of the verb, of "save
 * show" or of the game itself, then shows that the state was kept in the data folder and not just
 * printed.
 */
namespace Ambrel.Desktop.Tests;

public sealed class AccountVerbTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// folder of its own and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-account-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Fails with the program's error text unless the exit code is 0, then requires exactly one
    /// non-empty line; dropping empty entries removes the piece after the closing newline.
    /// </summary>
    private string Line(params string[] arguments)
    {
        var (code, output, error) = ProgramRun.Run(ProgramRun.shipped, arguments);
        Assert.True(code == 0, error);
        return Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void SignInStatusAndSignOutEachPrintTheStateInOneLine()
    {
        // No --cloud-dir is given in this test, so the expected games folder is the default one,
        // "cloud" inside the data folder.
        string data = Path.Combine(folder, "data"), cloud = Path.Combine(data, "cloud");

        Assert.Equal($"signed out: the game does not use the games folder {cloud}", Line("account", "status", "--data-dir", data));
        // Asking is not signing in: the folder is not made.
        Assert.False(Directory.Exists(data));

        string signedIn = Line("account", "sign-in", "--data-dir", data);
        Assert.Matches($"^signed in as .+: the game signs in at start with the games folder {cloud}$", signedIn);
        // The player's name is left open by the pattern above, but status must repeat the sign-in
        // line word for word, name included.
        Assert.Equal(signedIn, Line("account", "status", "--data-dir", data));
        Assert.Contains("\"autoAuthenticateSocial\": true", ProgramRun.Run(ProgramRun.shipped, "save", "show", "--data-dir", data).output);

        Assert.Equal($"signed out: the game does not use the games folder {cloud}", Line("account", "sign-out", "--data-dir", data));
        Assert.Contains("\"autoAuthenticateSocial\": false", ProgramRun.Run(ProgramRun.shipped, "save", "show", "--data-dir", data).output);
    }

    [Fact]
    public void AGivenGamesFolderIsTheOneSignedInTo()
    {
        string data = Path.Combine(folder, "data"), cloud = Path.Combine(folder, "synced", "ambrel");

        // The printed line ends with the games folder, so comparing the end checks the path
        // without knowing the player's name.
        Assert.EndsWith(cloud, Line("account", "sign-in", "--data-dir", data, "--cloud-dir", cloud));

        Assert.True(File.Exists(Path.Combine(cloud, "account.json")));
        Assert.False(Directory.Exists(Path.Combine(data, "cloud")));
    }

    [DisplayFact]
    public void AGamesFolderSignedInToIsTheOneLaterStartsUseUntilSignOut()
    {
        string data = Path.Combine(folder, "data"), cloud = Path.Combine(folder, "synced", "ambrel");
        string signedIn = Line("account", "sign-in", "--data-dir", data, "--cloud-dir", cloud);
        Assert.Equal(signedIn, Line("account", "status", "--data-dir", data));

        // The game signs in at start, and writes the account file again where it signs in.
        File.Delete(Path.Combine(cloud, "account.json"));
        // No --cloud-dir is passed here: the game can find the folder only through what the
        // sign-in stored under the data folder.
        var (code, _, error) = ProgramRun.Run(ProgramRun.shipped, "--data-dir", data, "--frames", "60");
        Assert.True(code == 0, error);
        Assert.True(File.Exists(Path.Combine(cloud, "account.json")), "the game did not sign in to the folder signed in to");
        Assert.False(Directory.Exists(Path.Combine(data, "cloud")));

        Line("account", "sign-out", "--data-dir", data);
        // After signing out, status names the default folder again, so the given folder is
        // forgotten along with the sign-in.
        Assert.Equal($"signed out: the game does not use the games folder {Path.Combine(data, "cloud")}", Line("account", "status", "--data-dir", data));
    }

    [Fact]
    public void SigningInOverADamagedAccountFileKeepsACopyInTheDataFolderAndWritesItAgain()
    {
        string data = Path.Combine(folder, "data"), cloud = Path.Combine(folder, "cloud");
        Directory.CreateDirectory(cloud);
        // This is well-formed JSON whose player is null, so parsing alone does not reveal the
        // damage.
        File.WriteAllText(Path.Combine(cloud, "account.json"), """{"player": null}""");

        var (code, output, error) = ProgramRun.Run(ProgramRun.shipped, "account", "sign-in", "--data-dir", data, "--cloud-dir", cloud);

        Assert.True(code == 0, error);
        Assert.StartsWith("signed in as ", output);
        Assert.Equal("", error);
        // Assert.Single also proves that just one backup was made, and its text must equal the
        // damaged content unchanged.
        Assert.Equal("""{"player": null}""", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "save-backups")))));
        Assert.DoesNotContain("null", File.ReadAllText(Path.Combine(cloud, "account.json")));
    }
}
