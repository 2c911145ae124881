using System.Diagnostics;
using Ambrel.Desktop.CommandLine;

namespace Ambrel.Desktop.Tests;

/// <summary>Runs the built program the way a player or a script runs it.</summary>
internal static class ProgramRun
{
    /// <summary>The program beside the tests.</summary>
    public static readonly string shipped = typeof(PlayVerb).Assembly.Location;

    public static (int code, string output, string error) Run(string program, params string[] arguments) =>
        RunThrough([], program, arguments);

    /// <summary>Runs the program with these environment variables changed.</summary>
    public static (int code, string output, string error) RunWith(Dictionary<string, string> environment, string program, params string[] arguments) =>
        RunThrough([], program, arguments, environment: environment);

    /// <summary>Runs the program through <paramref name="launcher"/>, such as a command that runs it as another user. A
    /// program that has not ended after <paramref name="patience"/> (a minute unless said) is killed and fails the test.</summary>
    public static (int code, string output, string error) RunThrough(string[] launcher, string program, string[] arguments,
        TimeSpan? patience = null, IReadOnlyDictionary<string, string>? environment = null) =>
        RunCommand([.. launcher, "dotnet", program, .. arguments], arguments, patience, environment);

    /// <summary>Runs a program that is an executable of its own, such as the native build.</summary>
    public static (int code, string output, string error) RunNative(string program, params string[] arguments) =>
        RunCommand([program, .. arguments], arguments, null, null);

    private static (int code, string output, string error) RunCommand(string[] command, string[] arguments, TimeSpan? patience,
        IReadOnlyDictionary<string, string>? environment)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var part in command.Skip(1)) info.ArgumentList.Add(part);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        TimeSpan wait = patience ?? TimeSpan.FromMinutes(1);
        if (!process.WaitForExit(wait))
        {
            // A hung program would hold the test run, and its output, forever.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"ambrel did not exit within {wait.TotalSeconds:0} s: {string.Join(' ', arguments)}");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the program on a display and goes on; each line it writes to stderr (the log, with --verbose) is
    /// handed to <paramref name="heard"/>. The caller waits for it and disposes of it.</summary>
    public static Process Start(string display, Action<string> heard, IReadOnlyDictionary<string, string>? environment,
        params string[] arguments) =>
        StartOn(display, "dotnet", [shipped, .. arguments], heard, environment);

    /// <summary>Starts any program on a display as <see cref="Start"/> starts the game.</summary>
    public static Process StartOn(string display, string file, string[] arguments, Action<string> heard,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var part in arguments) info.ArgumentList.Add(part);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        info.Environment["DISPLAY"] = display;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null) heard(line.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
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
