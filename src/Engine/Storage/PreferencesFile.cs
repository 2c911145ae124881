using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>The preferences file's format: one JSON object whose values are strings and numbers.</summary>
internal static class PreferencesFile
{
    private static ReadOnlySpan<byte> UTF8_BOM => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads every entry it can; <paramref name="problem"/> says what could not be read, or is null when the
    /// file read whole.</summary>
    /// <remarks>Never throws: entries before a fault are kept, a value of another kind is left out, and of two entries
    /// with one key the last wins. The reader works without recursion, so no nesting can exhaust the stack.</remarks>
    public static Dictionary<string, JsonNode> Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        var values = new Dictionary<string, JsonNode>();
        var problems = new List<string>();
        // Files saved by some editors start with a byte order mark, which the JSON reader does not take.
        var reader = new Utf8JsonReader(bytes.StartsWith(UTF8_BOM) ? bytes[UTF8_BOM.Length..] : bytes);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "it does not hold a JSON object";
                return values;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // A key is written back as it is read, which the writer can do only for well-formed text.
                string? key = ReadString(ref reader) is { } name && JsonStrings.IsWellFormed(name) ? name : null;
                reader.Read();
                JsonNode? value = reader.TokenType switch
                {
                    JsonTokenType.String => ReadString(ref reader) is { } text ? JsonValue.Create(text) : null,
                    JsonTokenType.Number => JsonValue.Create(JsonElement.ParseValue(ref reader)),
                    _ => null,
                };
                if (key is null)
                {
                    problems.Add("a key is not valid text");
                    reader.Skip();
                }
                else if (value is null)
                {
                    problems.Add(reader.TokenType == JsonTokenType.String
                        ? $"the value of \"{Excerpt.Of(key)}\" is not valid text"
                        : $"the value of \"{Excerpt.Of(key)}\" is not a string or a number");
                    reader.Skip();
                }
                else if (!values.TryAdd(key, value))
                {
                    problems.Add($"the key \"{Excerpt.Of(key)}\" appears more than once, and only its last value is kept");
                    values[key] = value;
                }
            }
            // Only the end of the data may follow the object; the reader throws on anything else.
            reader.Read();
        }
        catch (JsonException e)
        {
            problems.Add("it is not valid JSON: " + e.Message);
        }
        problem = problems.Count switch
        {
            0 => null,
            1 => problems[0],
            _ => $"{problems[0]} (and {problems.Count - 1} more)",
        };
        return values;
    }

    /// <summary>The file's bytes: indented JSON, entries in the order given.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, JsonNode>> values)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                // The standard writer would replace a lone surrogate; an exact literal keeps the value as it was read.
                if (value is JsonValue text && text.TryGetValue(out string? s) && !JsonStrings.IsWellFormed(s))
                    writer.WriteRawValue(JsonStrings.Quote(s), skipInputValidation: true);
                else
                    value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // A string token's text, lone surrogates kept; null when its bytes are not valid UTF-8.
    private static string? ReadString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return JsonStrings.TryUnescape(reader.ValueSpan, out string value) ? value : null;
        }
    }
}
