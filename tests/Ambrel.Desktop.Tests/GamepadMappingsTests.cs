/*
 * Checks which lines count as gamepad mappings and where they are read from. The theory hands
 * single lines to GamepadMappings.Parse, while the two display tests write a mapping file into a
 * temporary folder. One of them runs the shipped program, which looks in the config folder under
 * its data folder; the other calls Apply in this process and compares the log.
 */
using Engine;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class GamepadMappingsTests
{
    /// <summary>
    /// Has a hat, an inverted axis and half axes besides plain buttons, and ends in a comma, all of
    /// which the parser must accept.
    /// </summary>
    private const string PAD = "03000000aaaa0000bbbb000001000000,Test Pad,a:b0,b:b1,dpup:h0.1,leftx:a0,-lefty:-a1~,lefttrigger:+a2,platform:Linux,";

    private readonly WindowFixture window;

    public GamepadMappingsTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// The expected value has three states: true is a kept mapping, false a line reported as bad,
    /// null a comment or blank passed over silently.
    /// </summary>
    [Theory]
    [InlineData(PAD, true)]
    [InlineData("03000000AAAA0000BBBB000002000000,Other Pad,start:b7\r", true)]
    [InlineData("# a comment", null)]
    [InlineData("   ", null)]
    [InlineData("03000000aaaa0000bbbb0000010000,Short GUID,a:b0", false)]
    [InlineData("xinput,XInput Pad,a:b0", false)]
    [InlineData("03000000aaaa0000bbbb000001000000,,a:b0", false)]
    [InlineData("03000000aaaa0000bbbb000001000000,No Bindings,platform:Linux,", false)]
    [InlineData("03000000aaaa0000bbbb000001000000,Bad Binding,a:q7", false)]
    [InlineData("03000000aaaa0000bbbb000001000000,No Colon,a", false)]
    [InlineData("a:b0,b:b1", false)]
    public void ALineIsAMappingOnlyInSdlsForm(string line, bool? mapping)
    {
        var (mappings, bad) = GamepadMappings.Parse(line);
        // Kept text comes back trimmed, so the row ending in \r must lose it.
        Assert.Equal(mapping == true ? line.Trim() : "", mappings);
        // Bad lines are reported by number counted from 1.
        Assert.Equal(mapping == false ? [1] : Array.Empty<int>(), bad);
    }

    [DisplayFact]
    public void AGameGivenADataFolderReadsTheMappingsInItsConfigFolder()
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-pads-run").FullName;
        try
        {
            string config = Path.Combine(folder, "config");
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, GamepadMappings.FILE), PAD + "\nbroken\n");
            // Exit code 0 shows that a bad line is only skipped and does not stop the game.
            var (code, _, error) = ProgramRun.Run(ProgramRun.shipped, "--data-dir", folder, "--frames", "2");
            Assert.Equal(0, code);
            Assert.Contains($"[GamepadMappings] {Path.Combine(config, GamepadMappings.FILE)}: skipped line 2,", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void TheConfigFoldersFileAndTheVariableAreReadAndTheirBadLinesSkippedWithOneLineEach()
    {
        window.Fresh();
        string folder = Directory.CreateTempSubdirectory("ambrel-pads").FullName;
        var logged = new List<(string text, LogType type)>();
        void Log(string text, LogType type)
        {
            // Other messages logged meanwhile would break the exact list compared below.
            if (text.StartsWith("[GamepadMappings]")) logged.Add((text, type));
        }
        Debug.LogReceived += Log;
        try
        {
            File.WriteAllText(Path.Combine(folder, GamepadMappings.FILE), $"# pads\n{PAD}\nnot a mapping\n\nalso,not\n");
            // Gives the variable's pad a GUID different from the file's.
            Environment.SetEnvironmentVariable(GamepadMappings.VARIABLE, PAD.Replace("01000000,Test", "02000000,Test"));
            GamepadMappings.Apply(folder);

            string file = Path.Combine(folder, GamepadMappings.FILE);
            // Order matters: the warning precedes its file's count, and the file precedes the
            // variable.
            Assert.Equal([
                ($"[GamepadMappings] {file}: skipped lines 3, 5, not of the form GUID,name,element:binding,…", LogType.Warning),
                ($"[GamepadMappings] {file}: 1 mapping", LogType.Message),
                ($"[GamepadMappings] {GamepadMappings.VARIABLE}: 1 mapping", LogType.Message),
            ], logged);
        }
        finally
        {
            // The event and the variable outlive the test, so both are reset; null removes the
            // variable.
            Debug.LogReceived -= Log;
            Environment.SetEnvironmentVariable(GamepadMappings.VARIABLE, null);
            Directory.Delete(folder, recursive: true);
        }
    }
}
