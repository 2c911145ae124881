/*
 * Feeds the program command lines it must refuse and checks that each gives exit code 2, no
 * standard output and one error line that holds the expected message. The rows are static data and
 * cannot know the temporary folder, so they carry the placeholders FILE and FOLDER, which the test
 * replaces before the run. Afterwards the folder must hold nothing but the file the test put
 * there.
 */
namespace Ambrel.Desktop.Tests;

public sealed class CommandLineFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row pairs a fragment of the expected message with the arguments. MemberData reads a
    /// static member, while the folder belongs to an instance, hence the placeholders.
    /// </summary>
    public static TheoryData<string, string[]> BadCommandLines => new()
    {
        { "--data-dir needs the path of a data folder", new[] { "save", "show", "--data-dir", "" } },
        { "is a file, not a data folder", new[] { "save", "show", "--data-dir", "FILE" } },
        { "no such folder", new[] { "save", "show", "--data-dir", "FOLDER/missing" } },
        { "--out needs the name of the file to write", new[] { "bake", "--bundle", "1", "--from", "3", "--to", "4", "--out", "" } },
        { "--lang needs a language code and region", new[] { "--lang", "en_US\n", "--frames", "1" } },
        { "cannot sign in: The games folder", new[] { "account", "sign-in", "--data-dir", "FOLDER/data", "--cloud-dir", "FOLDER/prefs.json/cloud" } },
        { "is a file", new[] { "account", "status", "--data-dir", "FILE" } },
        { "cannot sign in: The games folder /proc/nope cannot be used: no folder can be made in /proc", new[] { "account", "sign-in", "--data-dir", "FOLDER/data", "--cloud-dir", "/proc/nope" } },
        { "level needs a level id, a whole number such as 0 for level 1 or -1 for a special level; '99999999999' is not one", new[] { "level", "99999999999" } },
        { "--data-dir needs the path of a folder", new[] { "account", "sign-out", "--data-dir", "" } },
        // A value beginning with @ is a value, not a file of more options to read.
        { "--link needs an http or https address with an origin, such as https://ambrel.example/?origin=newsletter; '@x'", new[] { "--link", "@x" } },
        { "--link needs an http or https address with an origin, such as https://ambrel.example/?origin=newsletter; '@/'", new[] { "--link", "@/" } },
        { "--notification needs a whole number of at least 0, got '@x'", new[] { "--notification", "@x" } },
        { "--notification needs a whole number of at least 0, got '@/'", new[] { "--notification", "@/" } },
        // An option without its value, or with a bad one, beside an option whose check reads it.
        { "Required argument missing for option: '--lang'", new[] { "--lang" } },
        { "Required argument missing for option: '--lang'", new[] { "editor", "--lang" } },
        { "--frames needs a whole number of at least 1, got 'x'", new[] { "--frames", "x", "--screenshot", "FOLDER/a.png" } },
        { "Required argument missing for option: '--frames'", new[] { "--screenshot", "FOLDER/a.png", "--frames" } },
        { "--screenshot needs --frames N", new[] { "--screenshot" } },
        // A value with a newline is quoted on the one line.
        { "--frames needs a whole number of at least 1, got '1\\n2'", new[] { "--frames", "1\n2" } },
        { "URL needs an http or https address with an origin, such as https://ambrel.example/?origin=newsletter; 'bo\\ngus'", new[] { "bo\ngus" } },
        { "Unrecognized command or argument 'two'", new[] { "https://ambrel.example/?origin=one", "two" } },
    };

    /// <summary>
    /// Exit code 2 marks a bad command line, apart from the 1 that broken content gives.
    /// </summary>
    [Theory, MemberData(nameof(BadCommandLines))]
    public void BadInputGetsOneLineAndExitCodeTwo(string message, string[] arguments)
    {
        string file = Path.Combine(folder, "prefs.json");
        // The file plays two parts: it is the path FILE stands for, and it blocks
        // FOLDER/prefs.json/cloud, since no folder can be made beneath a file.
        File.WriteAllText(file, "{}");
        // FILE counts only as a whole argument, while FOLDER is replaced anywhere inside one:
        // "FOLDER/a.png" becomes a.png in the temporary folder, and "--frames" passes through
        // unchanged.
        string[] given = arguments.Select(a => a == "FILE" ? file : a.Replace("FOLDER", folder)).ToArray();

        var (code, output, error) = ProgramRun.Run(ProgramRun.shipped, given);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // A raw newline echoed from a value would split the message in two and fail here, so
        // '1\n2' has to be printed with a backslash and an n.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ambrel: ", line);
        Assert.Contains(message, line);
        // A refused command must leave no trace: a data folder, baked file or screenshot made
        // before the refusal would appear as a second entry.
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(folder));
    }
}
