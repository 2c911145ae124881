using Engine;

namespace Ambrel.Services.Sharing;

public static class URLUtils
{
    /// <summary>The value after the first "<paramref name="variable"/>=" in <paramref name="data"/>, up to the next "&amp;"
    /// or "?", trimmed; a single space, with an error logged, when there is none.</summary>
    public static string GetQueryValue(string data, string variable)
    {
        string key = variable + "=";
        int at = data.IndexOf(key, StringComparison.Ordinal);
        if (at < 0)
        {
            Debug.LogError($"[Orl.URLUtils] An error has occured: '{key}' does not occur in '{data}'.");
            return " ";
        }
        string value = data[(at + key.Length)..];
        int amp = value.IndexOf('&');
        if (amp >= 0) value = value[..amp];
        int question = value.IndexOf('?');
        if (question >= 0) value = value[..question];
        return value.Trim();
    }
}
