using System.Diagnostics;
using Debug = Engine.Debug;

namespace Ambrel.Desktop;

/// <summary>Opens links with the desktop's opener.</summary>
internal static class UrlOpener
{
    // Links can come from remote settings; only web, mail and software-centre links go to the opener, which would
    // otherwise also start local files and programs registered for other schemes.
    private static readonly string[] allowedSchemes = { "http", "https", "mailto", "appstream" };

    private static readonly Dictionary<string, bool> handled = new();

    /// <summary>Hands a web, mail or software-centre link to xdg-open as one argument; anything else is refused with an error.</summary>
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !allowedSchemes.Contains(uri.Scheme))
        {
            Debug.LogError($"[UrlOpener] Refused to open '{url}': only http, https, mailto and appstream links are opened.");
            return;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            Process.Start(info)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Debug.LogWarning($"[UrlOpener] Could not start xdg-open for {url}: {e.Message}");
        }
    }

    /// <summary>Whether a program on the desktop takes links of the scheme: web links always, others when xdg-mime names
    /// one; asked once per scheme.</summary>
    public static bool HasProgramFor(string scheme)
    {
        if (scheme is "http" or "https") return true;
        if (!allowedSchemes.Contains(scheme)) return false;
        if (handled.TryGetValue(scheme, out bool known)) return known;
        var info = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "query", "default", "x-scheme-handler/" + scheme }) info.ArgumentList.Add(argument);
        bool found = false;
        try
        {
            using var query = Process.Start(info)!;
            string answer = query.StandardOutput.ReadToEnd();
            found = query.WaitForExit(5000) && query.ExitCode == 0 && answer.Trim().EndsWith(".desktop", StringComparison.Ordinal);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No xdg-mime: no way to know of such a program, so the web page serves.
        }
        return handled[scheme] = found;
    }
}
