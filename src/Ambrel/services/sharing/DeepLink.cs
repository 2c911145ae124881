namespace Ambrel.Services.Sharing;

/// <summary>Checks a deep link given from outside before the game takes it: an http or https address whose query holds
/// a non-empty origin parameter, with no spaces or control characters.</summary>
public static class DeepLink
{
    public const string ORIGIN = "origin";

    /// <summary>The link as an address, or null with <paramref name="problem"/> saying why it is refused.</summary>
    public static Uri? Parse(string text, out string? problem)
    {
        Uri? uri = null;
        // A link that arrives whole has its spaces escaped; the address parser would quietly drop some of these.
        if (text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
            problem = "holds spaces or control characters";
        else if (!Uri.TryCreate(text, UriKind.Absolute, out uri) || !WebAddress.Is(uri))
            problem = "is not an http or https address";
        else if (!HasOrigin(uri.Query))
            problem = "has no " + ORIGIN + "=… value in its query";
        else
            problem = null;
        return problem is null ? uri : null;
    }

    private static bool HasOrigin(string query) =>
        query.TrimStart('?').Split('&').Any(pair =>
            pair.StartsWith(ORIGIN + "=", StringComparison.Ordinal) && pair.Length > ORIGIN.Length + 1 && pair[(ORIGIN.Length + 1)..].Trim().Length > 0);
}
