using System.Diagnostics;

namespace Ambrel.UI.Settings;

/// <summary>Reads the desktop's animation switch (org.gnome.desktop.interface enable-animations) through gsettings,
/// on a worker thread; a desktop without gsettings or without that key, or one slower than two seconds, says nothing.</summary>
public sealed class GnomeMotionPreference : IMotionPreference
{
    private const int TIMEOUT_MILLISECONDS = 2000;

    public Task<bool?> Ask() => Task.Run(Read);

    private static bool? Read()
    {
        var info = new ProcessStartInfo("gsettings")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string word in new[] { "get", "org.gnome.desktop.interface", "enable-animations" }) info.ArgumentList.Add(word);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TIMEOUT_MILLISECONDS))
            {
                process.Kill();
                return null;
            }
            if (process.ExitCode != 0) return null;
            return output.Result.Trim() switch
            {
                "false" => true,
                "true" => false,
                _ => null,
            };
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
