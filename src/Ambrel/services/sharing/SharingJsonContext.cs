using System.Text.Json.Serialization;

namespace Ambrel.Services.Sharing;

/// <summary>The JSON shape of the social page links.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    RespectNullableAnnotations = true,
    // A misspelt key in a hand-edited file would otherwise quietly leave its field unset.
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(SocialPageLinks))]
internal sealed partial class SharingJsonContext : JsonSerializerContext
{
}
