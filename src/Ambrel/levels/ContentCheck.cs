using Ambrel.Board;
using Ambrel.Generation;
using Ambrel.Services;
using Ambrel.UI.Localization;
using Engine;

namespace Ambrel.Levels;

/// <summary>Loads every content file the catalogue and the generator use and reports each fault with its file:
/// files that do not load, unsound parameter bundles, level records that are broken, empty or repeat an id, baked
/// ranges that overlap, leave a gap, name a missing bundle or hold seeds that no longer yield an accepted board, and
/// colour themes and parameter records that do not read, and faulty language files.</summary>
public sealed class ContentCheck
{
    private const int LISTED_SEEDS = 5;

    private readonly ContentLoader content;
    private readonly bool replayBakedSeeds;
    private readonly List<ContentProblem> problems = new();

    private ContentCheck(ContentLoader content, bool replayBakedSeeds)
    {
        this.content = content;
        this.replayBakedSeeds = replayBakedSeeds;
    }

    /// <summary>Runs every check and prints each problem on its own line, then a summary; 1 when anything is wrong.</summary>
    public static int Run(ContentLoader content, TextWriter output) => Print(Check(content), content.root, output);

    /// <summary>Prints each problem found in a folder on its own line, then a summary; 1 when there is any.</summary>
    public static int Print(List<ContentProblem> found, string folder, TextWriter output)
    {
        foreach (ContentProblem problem in found) output.WriteLine(problem);
        output.WriteLine(found.Count == 0
            ? $"content check: no problems in {folder}"
            : $"content check: {found.Count} problem{(found.Count == 1 ? "" : "s")} in {folder}");
        return found.Count == 0 ? ToolExit.OK : ToolExit.FAILED;
    }

    /// <summary>Every problem, the seeds of the baked ranges replayed.</summary>
    public static List<ContentProblem> Check(ContentLoader content) => new ContentCheck(content, replayBakedSeeds: true).CheckAll();

    /// <summary>The fault that keeps the game from starting, as one line naming the file, or null when the content is
    /// sound. Every check but the replay of baked seeds runs, so the start stays quick; a baked seed that gives no board
    /// is generated from its level number at play time. Content whose files are those that passed in an earlier run is
    /// not checked again.</summary>
    public static string? FaultBeforePlay(ContentLoader content)
    {
        // Taken before the check, so a file changed while it runs is checked again next time.
        byte[]? digest = PassedContent.Digest(content.root);
        if (digest is not null && PassedContent.Passed(digest))
        {
            Debug.Log($"[ContentCheck] The content in {content.root} is as it was when it last passed; not checked again.");
            return null;
        }
        List<ContentProblem> found = new ContentCheck(content, replayBakedSeeds: false).CheckAll();
        if (found.Count == 0)
        {
            if (digest is not null) PassedContent.Keep(digest);
            return null;
        }
        return found[0] + (found.Count == 1 ? "" : $" ({found.Count - 1} more: see ambrel content check)");
    }

    private List<ContentProblem> CheckAll()
    {
        List<MapGeneratorParametersBundle>? bundles = CheckBundles();
        HashSet<int>? ordinaryLevels = CheckRecords();
        CheckBakedRanges(bundles, ordinaryLevels);
        Load(() => ColorConfigContainer.Load(content));
        Load(() => ParameterRecords.LoadGeneral(content));
        Load(() => ParameterRecords.LoadNotifications(content));
        Load(() => ParameterRecords.LoadRewardedLevels(content));
        Load(() => Ambrel.Services.Sharing.SocialPageLinks.Load(content));
        problems.AddRange(LocalizationCheck.Problems(content));
        return problems;
    }

    private void Report(string file, string message) => problems.Add(new ContentProblem(file, message));

    private T? Load<T>(Func<T> load) where T : class
    {
        try
        {
            return load();
        }
        catch (ContentException e)
        {
            Report(e.file, e.reason);
            return null;
        }
    }

    // ---- Parameter bundles ----

    private List<MapGeneratorParametersBundle>? CheckBundles()
    {
        List<MapGeneratorParametersBundle>? bundles = Load(content.LoadParameterBundles);
        if (bundles == null) return null;
        string file = content.PathOf(ContentLoader.BUNDLES_FILE);
        if (bundles[0].id != 0)
            Report(file, $"the first bundle has id {bundles[0].id}; ordinary levels take their seed count from the first bundle and their parameters from bundle 0, so bundle 0 must come first.");
        foreach (var repeated in bundles.GroupBy(b => b.id).Where(g => g.Count() > 1))
            Report(file, $"bundle id {repeated.Key} is used {repeated.Count()} times; only the first is ever found.");
        foreach (MapGeneratorParametersBundle bundle in bundles)
        {
            string name = "bundle " + bundle.id;
            if (bundle.seedsPerLevel < 1) Report(file, $"{name}: seedsPerLevel {bundle.seedsPerLevel} leaves no seed to try.");
            if (!IsProbability(bundle.hexToTetraPreferrence)) Report(file, $"{name}: hexToTetraPreferrence {bundle.hexToTetraPreferrence} is no probability.");
            CheckParameters(file, name + " hexGeneratorParameters", bundle.hexGeneratorParameters);
            CheckParameters(file, name + " tetraGeneratorParameters", bundle.tetraGeneratorParameters);
        }
        return bundles;
    }

    private void CheckParameters(string file, string name, MapGeneratorParameters p)
    {
        if (p.mapSizeXMin < 1 || p.mapSizeXMin > p.mapSizeXMax || p.mapSizeXMax > p.mapSizeYMax)
            Report(file, $"{name}: sizes must satisfy 1 <= mapSizeXMin <= mapSizeXMax <= mapSizeYMax, not {p.mapSizeXMin}, {p.mapSizeXMax}, {p.mapSizeYMax}.");
        else if (p.mapSizeYMax > ContentLimits.MAX_BOARD_SIDE)
            Report(file, $"{name}: mapSizeYMax {p.mapSizeYMax} exceeds the largest board side, {ContentLimits.MAX_BOARD_SIDE}.");
        if (p.minSourceCount < 0 || p.minSourceCount > p.maxSourceCount)
            Report(file, $"{name}: source counts must satisfy 0 <= minSourceCount <= maxSourceCount, not {p.minSourceCount}, {p.maxSourceCount}.");
        if (p.minBranchCount > p.maxBranchCount)
            Report(file, $"{name}: minBranchCount {p.minBranchCount} exceeds maxBranchCount {p.maxBranchCount}.");
        foreach (var (field, value) in new[]
        {
            ("ramificationProbability", p.ramificationProbability), ("newTilePreference", p.newTilePreference),
            ("symmetryProbability", p.symmetryProbability), ("symmetryVerToHorFactor", p.symmetryVerToHorFactor),
        })
            if (!IsProbability(value)) Report(file, $"{name}: {field} {value} is no probability.");
    }

    private static bool IsProbability(float value) => value >= 0f && value <= 1f;

    // ---- Level records ----

    /// <returns>The ids of the ordinary hand-made levels, or null when their file does not load.</returns>
    private HashSet<int>? CheckRecords()
    {
        HashSet<int>? ordinary = new();
        var seen = new Dictionary<int, string>();
        foreach (string relative in new[] { ContentLoader.LEVELS_FILE, ContentLoader.SPECIAL_LEVELS_FILE, ContentLoader.REWARDED_LEVELS_FILE })
        {
            string file = content.PathOf(relative);
            LevelObjectContainer? container = Load(() => content.Load<LevelObjectContainer>(relative));
            if (container == null)
            {
                if (relative == ContentLoader.LEVELS_FILE) ordinary = null;
                continue;
            }
            if (container.levelObjects == null)
            {
                Report(file, "has no levelObjects list; a file without levels holds \"levelObjects\": [].");
                continue;
            }
            var inFile = new HashSet<int>();
            for (int k = 0; k < container.levelObjects.Count; k++)
            {
                LevelObject? record = container.levelObjects[k];
                if (record == null)
                {
                    Report(file, $"record {k} of levelObjects (counted from 0) is null; remove the empty slot.");
                    continue;
                }
                if (relative == ContentLoader.LEVELS_FILE) ordinary!.Add(record.id);
                if (!inFile.Add(record.id))
                    Report(file, $"level id {record.id} appears twice; the catalogue stops reading this file at the second.");
                else if (seen.TryGetValue(record.id, out string? earlier))
                    Report(file, $"level id {record.id} is also in {earlier}, whose record wins.");
                else
                    seen.Add(record.id, file);
                foreach (string problem in LevelRecordCheck.Problems(record)) Report(file, problem);
                if (relative != ContentLoader.LEVELS_FILE) CheckOfferedLevel(file, record, relative == ContentLoader.SPECIAL_LEVELS_FILE);
            }
        }
        return ordinary;
    }

    private void CheckOfferedLevel(string file, LevelObject record, bool special)
    {
        // Notification ids encode special levels as zero or negative; a positive id would also replace an ordinary level.
        if (special ? record.id > 0 : record.id >= 0)
            Report(file, $"level {record.id}: {(special ? "special level ids must be 0 or below" : "rewarded level ids must be below 0")}.");
        if (special && (record.notificationTitle.Length == 0 || record.notificationText.Length == 0))
            Report(file, $"level {record.id}: a special level needs the notificationTitle and notificationText keys of its reminder.");
    }

    // ---- Baked ranges ----

    private void CheckBakedRanges(List<MapGeneratorParametersBundle>? bundles, HashSet<int>? ordinaryLevels)
    {
        string folder = content.PathOf(LevelBaker.BAKED_LEVELS_DIR);
        if (!Directory.Exists(folder))
        {
            Report(folder, "the folder of baked ranges is missing.");
            return;
        }
        MapGeneratorFront? front = bundles == null ? null : new MapGeneratorFront(bundles);
        var earlier = new List<(string file, BakedLevelsContainer range)>();
        foreach (string file in content.BakedLevelFiles())
        {
            BakedLevelsContainer? range = Load(() => content.LoadBakedLevels(file));
            if (range == null) continue;
            foreach (var (otherFile, other) in earlier)
                if (range.rangeFrom <= other.rangeTo && other.rangeFrom <= range.rangeTo)
                    Report(file, $"levels {range.rangeFrom} to {range.rangeTo} overlap levels {other.rangeFrom} to {other.rangeTo} of {otherFile}, which answers first.");
            earlier.Add((file, range));
            if (bundles == null) continue;
            if (!bundles.Exists(b => b.id == range.generatorParametersID))
            {
                Report(file, $"generatorParametersID {range.generatorParametersID} names no bundle of {content.PathOf(ContentLoader.BUNDLES_FILE)}.");
                continue;
            }
            if (replayBakedSeeds) ReplaySeeds(file, range, front!);
        }
        if (ordinaryLevels != null) CheckCoverage(folder, earlier.Select(e => e.range), ordinaryLevels);
    }

    private void ReplaySeeds(string file, BakedLevelsContainer range, MapGeneratorFront front)
    {
        var refused = new List<int>();
        try
        {
            // Counted from the start of the range, so a range that ends at the largest int still ends.
            for (long level = range.rangeFrom; level <= range.rangeTo; level++)
            {
                // A stored −1 would make the level loader search the seeds of level −1 instead.
                int seed = range.GetLevelData((int)level);
                if (seed == -1 || front.GenerateMapNow(-1, seed, range.generatorParametersID).map == null) refused.Add((int)level);
            }
        }
        catch (InvalidOperationException e)
        {
            Report(file, $"bundle {range.generatorParametersID} cannot generate its levels: {e.Message}");
            return;
        }
        if (refused.Count > 0)
            Report(file, $"{refused.Count} baked seed{(refused.Count == 1 ? " no longer yields" : "s no longer yield")} an accepted board: level "
                + string.Join(", ", refused.Take(LISTED_SEEDS)) + (refused.Count > LISTED_SEEDS ? ", …" : "") + "; bake the range again.");
    }

    // Levels from 0 to the end of the last baked range come from a record or a range; a hole among them is a baked
    // file that went missing, and its levels would quietly be generated with the first bundle instead.
    private void CheckCoverage(string folder, IEnumerable<BakedLevelsContainer> ranges, HashSet<int> ordinaryLevels)
    {
        var covered = ranges.Select(r => ((long)r.rangeFrom, (long)r.rangeTo)).ToList();
        if (covered.Count == 0) return;
        long end = covered.Max(r => r.Item2);
        covered.AddRange(ordinaryLevels.Where(id => id >= 0).Select(id => ((long)id, (long)id)));
        covered.Sort();
        long next = 0;
        foreach (var (from, to) in covered)
        {
            if (from > next && next <= end)
                Report(folder, $"levels {next} to {from - 1} are in no baked range and have no hand-made record, though baked ranges follow; is a baked file missing?");
            next = Math.Max(next, to + 1);
        }
    }
}
