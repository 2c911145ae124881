namespace Ambrel.Services;

/// <summary>What counts as a web address wherever the game takes one from outside: absolute, http or https.</summary>
public static class WebAddress
{
    public static bool Is(Uri url) => url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps);
}
