/*
 * Starts from valid content, damages one file at a time and runs the content readers on the
 * result. The constructor first cuts the baked ranges down to three levels. The test then loops
 * over FILES: Mutate edits the original text or its JSON tree, the result is written to the copy,
 * and the faults found are checked for their path and for line breaks. Each file is restored
 * before the next one is damaged.
 */
using System.Text;
using System.Text.Json.Nodes;
using Ambrel.Levels;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Levels;

/// <summary>Feeds thousands of mutated content files through the content readers and checks: every fault comes back as
/// one line naming its file, nothing else escapes, nothing hangs.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class ContentFuzzTests : IDisposable
{
    private const int ROUNDS_PER_FILE = 400;
    private const string SMALL_BAKED = LevelBaker.BAKED_LEVELS_DIR + "/levels-0003-0005.json";

    private static readonly string[] FILES =
    {
        ContentLoader.LEVELS_FILE, ContentLoader.SPECIAL_LEVELS_FILE, ContentLoader.REWARDED_LEVELS_FILE,
        ContentLoader.BUNDLES_FILE, Ambrel.Board.ThemesFile.PATH, SMALL_BAKED,
    };

    // Values that have broken readers before: nulls, empty and wrong kinds, huge and negative numbers.
    private static readonly Func<JsonNode?>[] ODD_VALUES =
    {
        () => null, () => 0, () => -1, () => 1, () => int.MaxValue, () => int.MinValue, () => 100000, () => 1e300,
        () => 0.5, () => "", () => "x", () => "#12", () => true, () => new JsonArray(), () => new JsonObject(),
        () => new JsonArray(null, null), () => new JsonObject { ["x"] = 3000, ["y"] = 3000 },
        () => new JsonObject { ["x"] = -5, ["y"] = 2 }, () => Convert.ToBase64String(new byte[8]),
    };

    private readonly ContentCopy content = new();
    private readonly LogCapture quiet = new();
    /// <summary>
    /// The fixed seed repeats the same sequence of mutations on every run, so a failure can be
    /// reproduced.
    /// </summary>
    private readonly Random random = new(20261223);

    public ContentFuzzTests()
    {
        // One short baked range keeps the seed replay of the full check quick.
        string baked = content.PathOf(LevelBaker.BAKED_LEVELS_DIR);
        // The names have zero-padded level numbers, so ordinal order puts the range that starts at
        // level 3 first.
        string first = Directory.GetFiles(baked).Order(StringComparer.Ordinal).First();
        foreach (string file in Directory.GetFiles(baked)) if (file != first) File.Delete(file);
        content.Edit(Path.GetRelativePath(content.root, first), range =>
        {
            // The end and the data have to shrink together: levels 3 to 5 are three seeds, 3 * 4 =
            // 12 bytes. Otherwise the length would be a fault before any mutation.
            range["rangeTo"] = 5;
            range["data"] = Convert.ToBase64String(Convert.FromBase64String((string)range["data"]!)[..12]);
        });
        File.Move(first, content.PathOf(SMALL_BAKED));
    }

    public void Dispose()
    {
        quiet.Dispose();
        content.Dispose();
    }

    [Fact]
    public async Task MutatedContentGivesOneLineFaultsAndNothingElse()
    {
        // The shortened content must be free of faults, or later reports could not be put down to
        // the mutation.
        Assert.Empty(ContentCheck.Check(content.loader));
        // Each round mutates the original text, not the result of the round before, so damage does
        // not pile up.
        var originals = FILES.ToDictionary(f => f, f => File.ReadAllText(content.PathOf(f)));
        // The loop is synchronous; running it as a task lets the test wait with a time limit.
        var run = Task.Run(() =>
        {
            foreach (string file in FILES)
            {
                for (int round = 0; round < ROUNDS_PER_FILE; round++)
                {
                    string mutated = Mutate(originals[file]);
                    File.WriteAllText(content.PathOf(file), mutated);
                    // The full check replays baked seeds; the mutated bundles could ask the generator for anything.
                    var loader = new ContentLoader(content.root);
                    IEnumerable<string> faults = file == SMALL_BAKED
                        ? ContentCheck.Check(loader).Select(p => p.ToString())
                        : ContentCheck.FaultBeforePlay(loader) is { } fault ? new[] { fault } : Array.Empty<string>();
                    foreach (string line in faults)
                    {
                        Assert.True(line.StartsWith(content.root), $"{line}\nfrom {file}:\n{mutated}");
                        Assert.False(line.Contains('\n'), line);
                    }
                }
                // Without this, faults in this file would hide or mix with those of the next.
                File.WriteAllText(content.PathOf(file), originals[file]);
            }
        });
        // A reader that hangs fails the test instead of stalling the run.
        await run.WaitAsync(TimeSpan.FromSeconds(120));
    }

    private string Mutate(string text)
    {
        // About a quarter of the rounds edit the raw text, which can break the syntax; the others
        // edit the parsed tree, so the result stays valid JSON with wrong contents.
        if (random.Next(4) == 0) return MutateText(text);
        JsonNode root = JsonNode.Parse(text)!;
        int changes = 1 + random.Next(3);
        for (int i = 0; i < changes; i++) root = MutateNode(root);
        return root?.ToJsonString() ?? "null";
    }

    private string MutateText(string text)
    {
        int at = random.Next(text.Length);
        // Cuts the text off, removes up to 20 characters, inserts one character or repeats a
        // slice. The slice starts before the middle and is at most 39 long, so it stays in bounds
        // for texts of 75 characters or more.
        return random.Next(4) switch
        {
            0 => text[..at],
            1 => text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(20))),
            2 => text.Insert(at, "{}[],:\"0-e\\\u0000\ud800"[random.Next(12)].ToString()),
            _ => text.Insert(at, text.Substring(random.Next(text.Length / 2), random.Next(40))),
        };
    }

    private JsonNode MutateNode(JsonNode root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        JsonNode target = nodes[random.Next(nodes.Count)];
        // The table holds functions so that each use gets a new node; a shared one would already
        // have a parent the second time and throw.
        JsonNode? value = ODD_VALUES[random.Next(ODD_VALUES.Length)]();
        switch (target.Parent)
        {
            case null:
                // The root has no parent to edit, so it is kept or replaced whole. A null value
                // becomes an empty array, so that further changes still have a root.
                return random.Next(2) == 0 ? root : value ?? new JsonArray();
            case JsonObject parent:
                string name = target.GetPropertyName();
                // The second roll happens only if the first fails: 20% remove the property, 10%
                // add an unknown key and 70% replace the value.
                if (random.Next(5) == 0) parent.Remove(name);
                else if (random.Next(8) == 0) parent["unknownKey"] = value;
                else parent[name] = value;
                break;
            case JsonArray array:
                int index = target.GetElementIndex();
                if (random.Next(5) == 0) array.RemoveAt(index);
                else if (random.Next(5) == 0) array.Add(target.DeepClone());
                else array[index] = value;
                break;
        }
        return root;
    }

    private static void Collect(JsonNode? node, List<JsonNode> nodes)
    {
        // A JSON null is a plain null reference here, with no parent to look up, so it cannot be a
        // target.
        if (node == null) return;
        nodes.Add(node);
        if (node is JsonObject o) foreach (var (_, child) in o) Collect(child, nodes);
        if (node is JsonArray a) foreach (JsonNode? child in a) Collect(child, nodes);
    }
}
