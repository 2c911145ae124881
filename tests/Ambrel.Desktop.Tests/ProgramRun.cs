using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>Runs the built program the way a player or a script runs it.</summary>
internal static class ProgramRun
{
    /// <summary>The program beside the tests.</summary>
    public static readonly string shipped = typeof(PlayCommand).Assembly.Location;

    public static (int code, string output, string error) Run(string program, params string[] arguments) =>
        RunWith(new Dictionary<string, string>(), program, arguments);

    /// <summary>Runs the program with these environment variables changed.</summary>
    public static (int code, string output, string error) RunWith(Dictionary<string, string> environment, string program, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment) info.Environment[name] = value;
        info.ArgumentList.Add(program);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "ambrel did not exit within a minute");
        return (process.ExitCode, output.Result, error);
    }

    /// <summary>A copy of the program's folder, whose content can be broken on purpose.</summary>
    public static string CopyProgram(string folder)
    {
        string from = Path.GetDirectoryName(shipped)!;
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(folder, Path.GetFileName(shipped));
    }
}
