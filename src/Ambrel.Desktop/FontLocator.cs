using System.Diagnostics;

namespace Ambrel.Desktop;

/// <summary>Finds a font file with both Latin and Arabic letters.</summary>
internal static class FontLocator
{
    public const string FALLBACK_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string PATTERN = "DejaVu Sans:lang=ar";

    /// <summary>Returns the file fontconfig picks, else the usual DejaVu path, else null when neither exists.</summary>
    public static string? Find()
    {
        string? found = AskFontconfig();
        if (found is not null && File.Exists(found)) return found;
        return File.Exists(FALLBACK_PATH) ? FALLBACK_PATH : null;
    }

    private static string? AskFontconfig()
    {
        var info = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{file}");
        info.ArgumentList.Add(PATTERN);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Trim().Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
