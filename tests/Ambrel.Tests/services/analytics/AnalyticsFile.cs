using System.Text.Json;

namespace Ambrel.Tests.Services.Analytics;

/// <summary>Reads an analytics file back: one parsed JSON object per line.</summary>
internal static class AnalyticsFile
{
    public static List<JsonElement> Read(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList() : [];

    public static List<JsonElement> Events(string path, string name) =>
        Read(path).Where(line => line.TryGetProperty("event", out var e) && e.GetString() == name).ToList();

    /// <summary>The parameters of an event line as name, JSON kind and raw text, in the file's order.</summary>
    public static List<(string name, JsonValueKind kind, string raw)> Parameters(JsonElement line) =>
        line.GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.ValueKind, p.Value.GetRawText())).ToList();
}
