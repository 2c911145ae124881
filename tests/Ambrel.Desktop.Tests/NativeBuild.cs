using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>The game published as one native program (PublishAot) into a folder of its own, once for the tests that
/// use it, and deleted after them.</summary>
public sealed class NativeBuild : IDisposable
{
    private const string COMPILER_PACKAGE = "runtime.linux-x64.microsoft.dotnet.ilcompiler";

    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-native-").FullName;

    public NativeBuild()
    {
        // Its own build and intermediate folders, so the publish shares no file with the build the tests run on.
        var (code, output) = Publish(Path.Combine(folder, "artifacts"), Path.Combine(folder, "game"));
        if (code != 0)
            throw new InvalidOperationException($"The native publish failed with exit code {code}:\n{Tail(output)}");
        program = Path.Combine(folder, "game", "ambrel");
    }

    /// <summary>The native game.</summary>
    public string program { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Why a native publish cannot be made here, or null when it can: the native compiler comes from NuGet
    /// and is looked for in the package folder, else restored once.</summary>
    internal static readonly Lazy<string?> unavailable = new(() =>
    {
        string packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        string compiler = Path.Combine(packages, COMPILER_PACKAGE);
        if (Directory.Exists(compiler) && Directory.EnumerateDirectories(compiler).Any()) return null;
        string probe = Directory.CreateTempSubdirectory("ambrel-native-restore-").FullName;
        try
        {
            var (code, output) = Run("restore", Project(), "-r", "linux-x64", "-p:PublishAot=true", "--artifacts-path", probe);
            return code == 0 ? null : $"The native compiler ({COMPILER_PACKAGE}) could not be restored:\n{Tail(output)}";
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    });

    private static (int code, string output) Publish(string artifacts, string output) =>
        Run("publish", Project(), "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "--artifacts-path", artifacts, "-o", output);

    private static string Project()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ambrel.sln"))) return Path.Combine(dir.FullName, "src", "Ambrel.Desktop");
        throw new InvalidOperationException($"No Ambrel.sln above {AppContext.BaseDirectory}; the native build needs the sources.");
    }

    private static (int code, string output) Run(params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        // A build server left running would outlive the test run.
        info.ArgumentList.Add("-p:UseSharedCompilation=false");
        info.ArgumentList.Add("--disable-build-servers");
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"dotnet {arguments[0]} did not finish within 10 minutes\n{output.Result}{error.Result}");
        }
        return (process.ExitCode, output.Result + error.Result);
    }

    private static string Tail(string output) => string.Join('\n', output.Split('\n').TakeLast(30));
}

/// <summary>A window test of the native game: skipped without a display (unless one is required) and, only when its
/// compiler cannot be restored, with the reason.</summary>
public sealed class NativeBuildFactAttribute : FactAttribute
{
    public NativeBuildFactAttribute()
    {
        if (!Display.available && !Display.required)
            Skip = "No X display (DISPLAY is unset); set AMBREL_REQUIRE_DISPLAY=1 to fail instead of skipping.";
        else if (NativeBuild.unavailable.Value is { } reason)
            Skip = reason;
    }
}
