using System.Text;

namespace Ambrel.Tests.Save;

/// <summary>Mutations of stored texts and bytes from one seeded generator, steered by snippets towards the readers' edge
/// cases: a few edits each, some of which keep the text JSON but put a value of a surprising kind after a key.</summary>
internal sealed class Mutator(int seed, string[] snippets)
{
    // Pieces that every stored JSON text may meet.
    public static readonly string[] COMMON_SNIPPETS =
    [
        "null", "true", "[", "]", "{", "}", "\"", "\\", "\\u", "\\ud800", "\\udc00", ",", ":", "-1", "1e9",
        "99999999999", "\ud800", "\udfff", "\U00010400", "\0", "\ufeff",
    ];

    private static readonly string[] VALUES = ["null", "\"x\"", "[]", "{}", "[null]", "-1", "99999999999", "true", "1.5"];

    private readonly System.Random random = new(seed);
    private readonly string[] snippets = [.. COMMON_SNIPPETS, .. snippets];

    public int Next(int below) => random.Next(below);

    public string Mutate(string text)
    {
        var units = new StringBuilder(text);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(units.Length + 1);
            switch (random.Next(7))
            {
                case 6: ReplaceValue(units); break;
                case 0: if (at < units.Length) units[at] = (char)random.Next(0x10000); break;
                case 1: units.Insert(at, snippets[random.Next(snippets.Length)]); break;
                case 2: units.Remove(at, Math.Min(random.Next(8), units.Length - at)); break;
                case 3: units.Length = at; break;
                case 4: units.Insert(at, new string(random.Next(2) == 0 ? '[' : '{', random.Next(100, 3000))); break;
                default: if (at < units.Length) units[at] = (char)(units[at] + random.Next(-3, 4)); break;
            }
        }
        return units.ToString();
    }

    public byte[] MutateBytes(byte[] bytes)
    {
        var mutated = bytes.ToList();
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(mutated.Count + 1);
            switch (random.Next(3))
            {
                case 0: if (at < mutated.Count) mutated[at] = (byte)random.Next(256); break;
                case 1: mutated.Insert(at, (byte)random.Next(256)); break;
                default: mutated.RemoveRange(at, Math.Min(random.Next(8), mutated.Count - at)); break;
            }
        }
        return mutated.ToArray();
    }

    // Puts another value after a random key, so that the text stays JSON but holds a value of a surprising kind.
    private void ReplaceValue(StringBuilder units)
    {
        string text = units.ToString();
        int colon = text.IndexOf(':', random.Next(text.Length + 1));
        if (colon < 0) return;
        int end = colon + 1;
        if (end < text.Length && text[end] is '{' or '[') return;
        while (end < text.Length && text[end] is not (',' or '}' or ']')) end++;
        units.Remove(colon + 1, end - colon - 1).Insert(colon + 1, VALUES[random.Next(VALUES.Length)]);
    }
}
