using System.Text.Json.Serialization;

namespace Ambrel.Save.Cloud;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SavedGameFile))]
[JsonSerializable(typeof(LeaderboardFile))]
[JsonSerializable(typeof(AccountFile))]
internal sealed partial class CloudJsonContext : JsonSerializerContext
{
}
