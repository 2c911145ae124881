using System.Text.Json.Serialization;

namespace Ambrel.Services;

/// <summary>The JSON shapes of the parameter records and the remote-config cache.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    RespectNullableAnnotations = true,
    // A misspelt key in a hand-edited file would otherwise quietly leave its field at the default.
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    WriteIndented = true)]
[JsonSerializable(typeof(GeneralParameters))]
[JsonSerializable(typeof(NotificationParameters))]
[JsonSerializable(typeof(RewardedLevelsParameters))]
[JsonSerializable(typeof(RemoteConfigCacheFile))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext
{
}
