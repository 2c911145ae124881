using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Ambrel.Save;

/// <summary>Turns save records into their stored strings (compact JSON, scrambled) and back.</summary>
public static class SaveDataSerializer
{
    // Public fields in declaration order become the keys. Reading takes the nulls out first; a null that still
    // reached a record or list would be refused rather than left to crash a later merge.
    private static readonly JsonSerializerOptions OPTIONS = SaveJsonContext.Default.Options;

    /// <summary>The compact JSON of a record, keys in field order.</summary>
    public static string ToJson(BaseSaveData data) => JsonSerializer.Serialize(data, OPTIONS.GetTypeInfo(data.GetType()));

    /// <summary>The stored string of a record; a missing record is stored as "".</summary>
    public static string GetEncryptedString(BaseSaveData? data)
    {
        if (data == null)
        {
            Debug.LogWarning("Cannot encrypt null data.");
            return "";
        }
        return StringEncrypt.Encrypt(ToJson(data));
    }

    /// <summary>Reads a stored string into a fresh record; true when it read whole (an empty string reads as the
    /// defaults). False when the string is not empty but could not be read whole: a field holding null takes its
    /// default and the rest is kept, with a warning; anything else leaves the record at its defaults, with two errors.</summary>
    public static bool TryGetDecryptedObject<T>(string? data, out T record) where T : BaseSaveData, new()
    {
        record = new T();
        if (string.IsNullOrEmpty(data)) return true;
        string text = StringEncrypt.Decrypt(data);
        try
        {
            // A lone surrogate has no UTF-8 form, so the JSON reader could not even start on it.
            if (!JsonStrings.IsWellFormed(text)) throw new JsonException("The text holds a lone surrogate.");
            var empty = new List<string>();
            byte[] json;
            using (var document = JsonDocument.Parse(text))
                json = WithoutNulls(document.RootElement, empty);
            record = JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)OPTIONS.GetTypeInfo(typeof(T))) ?? throw new JsonException("The text is null.");
            if (empty.Count == 0) return true;
            Debug.LogWarning("[BasePlayerSave] Fields of the player save without a value take their defaults: " + string.Join(", ", empty));
            return false;
        }
        // The reader refuses an escaped lone surrogate only when it turns the escape into a string.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Debug.LogError("Invalid encrypted player save: " + Excerpt.Of(data));
            Debug.LogError("Invalid decrypted player save: " + Excerpt.Of(text));
            record = new T();
            return false;
        }
    }

    // The JSON again without the nulls inside objects and lists, whose names go to `empty`; a null at the top stays,
    // since it stands for no record at all. The parser's depth limit bounds the recursion.
    private static byte[] WithoutNulls(JsonElement root, List<string> empty)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) Copy(root, writer, "", empty);
        return buffer.WrittenSpan.ToArray();
    }

    private static void Copy(JsonElement element, Utf8JsonWriter writer, string name, List<string> empty)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var property in element.EnumerateObject())
                {
                    string inner = name.Length == 0 ? property.Name : name + "." + property.Name;
                    if (property.Value.ValueKind == JsonValueKind.Null)
                    {
                        empty.Add(inner);
                        continue;
                    }
                    writer.WritePropertyName(property.Name);
                    Copy(property.Value, writer, inner, empty);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    string inner = $"{name}[{index++}]";
                    if (item.ValueKind == JsonValueKind.Null) empty.Add(inner);
                    else Copy(item, writer, inner, empty);
                }
                writer.WriteEndArray();
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }
}
