using System.Text.RegularExpressions;
using Engine;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Gamepad mappings in SDL's game controller form, for pads the window library does not know: the
/// SDL_GAMECONTROLLERCONFIG variable and gamecontrollerdb.txt in the config folder, as other games read them.</summary>
/// <remarks>A mapping line is "GUID,name,element:binding,…": 32 hex digits, a name, then bindings such as a:b0,
/// leftx:a0, dpup:h0.1 or -lefty:-a1~, with fields such as platform:Linux among them.</remarks>
internal static partial class GamepadMappings
{
    public const string FILE = "gamecontrollerdb.txt";
    public const string VARIABLE = "SDL_GAMECONTROLLERCONFIG";

    // The pad's parts a binding can name; other fields (platform, crc, hint, …) carry text.
    private static readonly HashSet<string> elements =
    [
        "a", "b", "x", "y", "back", "guide", "start", "leftstick", "rightstick", "leftshoulder", "rightshoulder",
        "dpup", "dpdown", "dpleft", "dpright", "misc1", "misc2", "misc3", "misc4", "misc5", "misc6",
        "paddle1", "paddle2", "paddle3", "paddle4", "touchpad", "leftx", "lefty", "rightx", "righty",
        "lefttrigger", "righttrigger",
    ];

    [GeneratedRegex("^[0-9a-fA-F]{32}$")]
    private static partial Regex Guid();

    [GeneratedRegex(@"^([+-]?(b\d+|a\d+~?)|h\d+\.\d+)$")]
    private static partial Regex Binding();

    /// <summary>The mapping lines of a text, one a line, and the numbers (from 1) of the lines that are none; blank
    /// lines and # comments are neither.</summary>
    public static (string mappings, List<int> bad) Parse(string text)
    {
        var good = new List<string>();
        var bad = new List<int>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (IsMapping(line)) good.Add(line);
            else bad.Add(i + 1);
        }
        return (string.Join('\n', good), bad);
    }

    /// <summary>Hands the window library the mappings of the config folder's file and then of the variable, which wins
    /// for a pad both name; says in one line what each source held that was no mapping.</summary>
    /// <remarks>Needs the window open: the library takes mappings once it runs.</remarks>
    public static void Apply(string? configFolder)
    {
        var texts = new List<(string source, string text)>();
        if (configFolder is not null)
        {
            string path = Path.Combine(configFolder, FILE);
            try
            {
                if (File.Exists(path)) texts.Add((path, File.ReadAllText(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"[GamepadMappings] Cannot read {path}: {e.Message}");
            }
        }
        if (Environment.GetEnvironmentVariable(VARIABLE) is { Length: > 0 } variable) texts.Add((VARIABLE, variable));
        foreach (var (source, text) in texts)
        {
            var (mappings, bad) = Parse(text);
            if (bad.Count > 0)
                Debug.LogWarning($"[GamepadMappings] {source}: skipped {Lines(bad)}, not of the form GUID,name,element:binding,…");
            if (mappings.Length == 0) continue;
            if (Raylib.SetGamepadMappings(mappings) <= 0) Debug.LogWarning($"[GamepadMappings] {source}: the window library refused the mappings.");
            else Debug.Log($"[GamepadMappings] {source}: {Count(mappings.Split('\n').Length, "mapping")}");
        }
    }

    private static bool IsMapping(string line)
    {
        string[] fields = line.Split(',');
        if (fields.Length < 3 || !Guid().IsMatch(fields[0]) || fields[1].Trim().Length == 0) return false;
        bool bound = false;
        foreach (string field in fields.AsSpan(2))
        {
            if (field.Length == 0) continue; // the usual trailing comma
            int colon = field.IndexOf(':');
            if (colon <= 0 || colon == field.Length - 1) return false;
            string element = field[..colon].TrimStart('+', '-');
            if (!elements.Contains(element)) continue;
            if (!Binding().IsMatch(field[(colon + 1)..])) return false;
            bound = true;
        }
        return bound;
    }

    private static string Count(int n, string thing) => n == 1 ? $"1 {thing}" : $"{n} {thing}s";

    private static string Lines(List<int> numbers) =>
        (numbers.Count == 1 ? "line " : "lines ") + string.Join(", ", numbers.Take(10)) + (numbers.Count > 10 ? $" and {numbers.Count - 10} more" : "");
}
