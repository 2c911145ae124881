using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ambrel.Services.Analytics;

/// <summary>One line of an analytics file: a JSON object with the local time and either an event with its
/// parameters or a user property, ended by a line feed.</summary>
/// <remarks>Each value keeps its JSON type: text stays a string, whole numbers are written without a decimal point
/// and floats always with one, so a reader can tell 2 from 2.0.</remarks>
public static class AnalyticsLine
{
    public const string TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    // The files are read as text, not embedded in pages, so only what JSON itself needs is escaped.
    private static readonly JsonWriterOptions OPTIONS = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <exception cref="ArgumentException">A name or text is not valid text (an unpaired surrogate).</exception>
    public static byte[] Event(DateTimeOffset time, string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Write(time, writer =>
        {
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
        });
    }

    /// <exception cref="ArgumentException">The name or value is not valid text (an unpaired surrogate).</exception>
    public static byte[] UserProperty(DateTimeOffset time, string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Write(time, writer =>
        {
            writer.WriteString("userProperty", name);
            writer.WriteString("value", value);
        });
    }

    private static byte[] Write(DateTimeOffset time, Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, OPTIONS))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture));
            body(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float single:
                WriteFloat(writer, single, single.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double number:
                WriteFloat(writer, number, number.ToString("R", CultureInfo.InvariantCulture));
                break;
            case IFormattable formattable:
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, double value, string text)
    {
        // JSON has no NaN or infinity.
        if (!double.IsFinite(value))
        {
            writer.WriteNullValue();
            return;
        }
        if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
        writer.WriteRawValue(text, skipInputValidation: true);
    }
}
