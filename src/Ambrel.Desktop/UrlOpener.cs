using System.Diagnostics;
using Debug = Engine.Debug;

namespace Ambrel.Desktop;

/// <summary>Opens links with the desktop's opener.</summary>
internal static class UrlOpener
{
    // Links can come from remote settings; only web and mail links go to the opener, which would
    // otherwise also start local files and programs registered for other schemes.
    private static readonly string[] allowedSchemes = { "http", "https", "mailto" };

    /// <summary>Hands a web or mail link to xdg-open as one argument; anything else is refused with an error.</summary>
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !allowedSchemes.Contains(uri.Scheme))
        {
            Debug.LogError($"[UrlOpener] Refused to open '{url}': only http, https and mailto links are opened.");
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
}
