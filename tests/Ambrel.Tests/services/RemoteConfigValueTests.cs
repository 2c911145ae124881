/*
 * Tests how RemoteConfigValue converts a JSON element to bool, long, double or string, and which
 * elements it refuses with a FormatException. Text is accepted for the other types when it spells
 * a fitting value, so "-3" is a long but "7.0" is not.
 */
using System.Text.Json;
using Ambrel.Services;

namespace Ambrel.Tests.Services;

public class RemoteConfigValueTests
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, which nothing here keeps or disposes.
    /// </summary>
    private static RemoteConfigValue Value(string json) => new("key", JsonDocument.Parse(json).RootElement.Clone());

    // null: the value is refused.
    [Theory]
    [InlineData("bool", "true", "True")]
    [InlineData("bool", "\"false\"", "False")]
    [InlineData("bool", "\"TRUE\"", "True")]
    [InlineData("bool", "1", null)]
    [InlineData("bool", "\"yes\"", null)]
    [InlineData("long", "7", "7")]
    [InlineData("long", "\"-3\"", "-3")]
    [InlineData("long", "2.5", null)]
    [InlineData("long", "\"7.0\"", null)]
    [InlineData("long", "true", null)]
    [InlineData("double", "2.5", "2.5")]
    [InlineData("double", "\"1e3\"", "1000")]
    [InlineData("double", "\"NaN\"", null)]
    [InlineData("double", "null", null)]
    [InlineData("string", "\"x\"", "x")]
    [InlineData("string", "5", "5")]
    [InlineData("string", "false", "false")]
    [InlineData("string", "null", null)]
    [InlineData("string", "{}", null)]
    public void ValuesConvertByTheirJsonKind(string type, string json, string? expected)
    {
        RemoteConfigValue value = Value(json);
        // The conversion is wrapped in a delegate so that a refusal is thrown inside Assert.Throws
        // and not while the case is being chosen.
        Func<object> convert = type switch
        {
            "bool" => () => value.AsBool(),
            "long" => () => value.AsLong(),
            "double" => () => value.AsDouble(),
            _ => () => value.AsString(),
        };

        if (expected is null)
            Assert.Contains("the value of \"key\" is not", Assert.Throws<FormatException>(convert).Message);
        else
            Assert.Equal(expected, Convert.ToString(convert(), System.Globalization.CultureInfo.InvariantCulture));
    }
}
