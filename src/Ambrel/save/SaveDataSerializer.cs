using System.Text.Json;
using Engine;

namespace Ambrel.Save;

/// <summary>Turns save records into their stored strings (compact JSON, scrambled) and back.</summary>
public static class SaveDataSerializer
{
    // Public fields in declaration order become the keys; a JSON null where a record or list belongs
    // is refused rather than left to crash a later merge.
    private static readonly JsonSerializerOptions OPTIONS = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
    };

    /// <summary>The compact JSON of a record, keys in field order.</summary>
    public static string ToJson(BaseSaveData data) => JsonSerializer.Serialize(data, data.GetType(), OPTIONS);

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

    /// <summary>Reads a stored string into a fresh record; false, with the record at its defaults and two
    /// error lines logged, when the string is not empty but cannot be read.</summary>
    public static bool TryGetDecryptedObject<T>(string? data, out T record) where T : BaseSaveData, new()
    {
        record = new T();
        if (string.IsNullOrEmpty(data)) return true;
        string text = StringEncrypt.Decrypt(data);
        try
        {
            record = JsonSerializer.Deserialize<T>(text, OPTIONS) ?? throw new JsonException("The text is null.");
            return true;
        }
        catch (JsonException)
        {
            Debug.LogError("Invalid encrypted player save: " + data);
            Debug.LogError("Invalid decrypted player save: " + text);
            record = new T();
            return false;
        }
    }
}
