using System.Globalization;
using System.Text.Json;

namespace Ambrel.Services;

/// <summary>A key's active value as the remote document gave it, converted on request.</summary>
/// <remarks>JSON true and false and the strings "true" and "false" are booleans; JSON numbers and strings holding a number
/// are numbers; strings, numbers and booleans read as text. Anything else is refused with a <see cref="FormatException"/>.</remarks>
public readonly struct RemoteConfigValue
{
    private readonly JsonElement element;

    public RemoteConfigValue(string key, JsonElement element)
    {
        this.key = key;
        this.element = element;
        source = ValueSource.RemoteValue;
    }

    /// <summary>A key without a value.</summary>
    public static RemoteConfigValue None(string key) => new(key);

    private RemoteConfigValue(string key)
    {
        this.key = key;
        element = default;
        source = ValueSource.StaticValue;
    }

    public string key { get; }
    public ValueSource source { get; }

    public bool AsBool()
    {
        switch (Element().ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.String when bool.TryParse(element.GetString(), out bool value): return value;
            default: throw Refused("true or false");
        }
    }

    public long AsLong()
    {
        long value = 0;
        bool read = Element().ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt64(out value),
            JsonValueKind.String => long.TryParse(element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
        return read ? value : throw Refused("a whole number");
    }

    public double AsDouble()
    {
        double value = 0;
        bool read = Element().ValueKind switch
        {
            JsonValueKind.Number => element.TryGetDouble(out value),
            JsonValueKind.String => double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
        return read && double.IsFinite(value) ? value : throw Refused("a number");
    }

    public string AsString() => Element().ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => throw Refused("text"),
    };

    private JsonElement Element() =>
        source == ValueSource.RemoteValue ? element : throw new InvalidOperationException($"\"{key}\" has no remote value to convert.");

    private FormatException Refused(string wanted) =>
        new($"the value of \"{key}\" is not {wanted}: {element.GetRawText()}");
}
