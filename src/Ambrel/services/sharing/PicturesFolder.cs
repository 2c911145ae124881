using System.Diagnostics;
using Engine;
using Debug = Engine.Debug;

namespace Ambrel.Services.Sharing;

/// <summary>Finds the user's pictures folder: the one xdg-user-dir names, else $XDG_PICTURES_DIR, else ~/Pictures.</summary>
public static class PicturesFolder
{
    private const string TAG = "[PicturesFolder] ";
    private const int TIMEOUT_MILLISECONDS = 2000;

    /// <summary>The pictures folder as an absolute path.</summary>
    /// <exception cref="InvalidOperationException">There is no home folder to fall back on.</exception>
    public static string Find() =>
        FromTool() ?? Absolute(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR")) ?? Path.Combine(Home(), "Pictures");

    // The tool reads the user's own folder settings; it is started directly, without a shell.
    private static string? FromTool()
    {
        var info = new ProcessStartInfo("xdg-user-dir")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("PICTURES");
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TIMEOUT_MILLISECONDS))
            {
                process.Kill();
                Debug.LogWarning(TAG + "xdg-user-dir did not answer in time; the pictures folder is looked up without it.");
                return null;
            }
            return process.ExitCode == 0 ? Absolute(output.Result.Trim()) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && !path.Contains('\n') && Path.IsPathFullyQualified(path) ? path : null;

    private static string Home() =>
        Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        ?? throw new InvalidOperationException("No home folder is known, so there is no pictures folder to save screenshots in.");
}
