using System.Text.Json.Serialization;

namespace Ambrel.Save;

// Generated at build time: building these records' metadata by reflection held up the first save by tens of milliseconds.
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(CloudSaveData))]
[JsonSerializable(typeof(LocalSaveData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
