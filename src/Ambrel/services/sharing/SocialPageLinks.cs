/*
 * Loads the four page addresses from a JSON content file and accepts them only as a complete,
 * checked set. Load parses the file through SharingJsonContext, whose options reject unknown keys,
 * then passes each address to CheckAddress. Parse errors, I/O errors and bad addresses surface as
 * ContentException naming the file.
 */
using System.Text.Json;
using Ambrel.Levels;
using Engine;

namespace Ambrel.Services.Sharing;

/// <summary>The addresses of the maker's pages: each through its social app's own link scheme, and on the web.</summary>
public sealed class SocialPageLinks
{
    public const string PATH = "parameters/social.json";

    /// <summary>
    /// A required field whose key is absent from the JSON makes the deserializer throw
    /// JsonException, which Load converts, instead of staying null.
    /// </summary>
    public required string facebookAppURL;
    public required string facebookWebURL;
    public required string instagramAppURL;
    public required string instagramWebURL;

    /// <exception cref="ContentException">The file is missing, unreadable, incomplete, or an address is not absolute, or a
    /// web address is not https.</exception>
    public static SocialPageLinks Load(ContentLoader content)
    {
        string file = content.PathOf(PATH);
        SocialPageLinks links;
        try
        {
            // A file whose whole text is null deserializes to null without an exception, so that
            // case is refused separately.
            links = JsonSerializer.Deserialize(DataFile.Read(file), SharingJsonContext.Default.SocialPageLinks)
                ?? throw new ContentException(file, "holds null.");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "is not valid content: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "cannot be read: " + e.Message, e);
        }
        CheckAddress(file, nameof(facebookAppURL), links.facebookAppURL, web: false);
        CheckAddress(file, nameof(facebookWebURL), links.facebookWebURL, web: true);
        CheckAddress(file, nameof(instagramAppURL), links.instagramAppURL, web: false);
        CheckAddress(file, nameof(instagramWebURL), links.instagramWebURL, web: true);
        return links;
    }

    private static void CheckAddress(string file, string field, string value, bool web)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri))
            throw new ContentException(file, $"{field} '{value}' is not an absolute address.");
        // Uri lower-cases the scheme, so HTTPS in capitals passes too; app links skip this test
        // and may use another scheme.
        if (web && uri.Scheme != Uri.UriSchemeHttps)
            throw new ContentException(file, $"{field} '{value}' must be an https address: the browser opens it.");
    }
}
