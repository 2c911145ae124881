/*
 * Runs a bake as a command that answers with an exit code and one line of text. Run checks the
 * range and file name, finds the bundle, lets BakeRun search the seeds, then writes the result as
 * JSON. The first failure ends the run, so the output file is written only once the whole range is
 * baked. Bad arguments give BAD_INPUT; content, bake and write failures give FAILED.
 */
using System.Diagnostics;
using Ambrel.Generation;
using Engine;

namespace Ambrel.Levels;

/// <summary>Bakes the seeds of a range of levels with one parameter bundle and writes the range as a content file.</summary>
public static class BakeTool
{
    public static int Run(ContentLoader content, int bundleID, int from, int to, string outFile, TextWriter output, TextWriter error)
    {
        // Both ends are included, so 7 to 7 bakes one level, while 7 to 6 is refused.
        if (from < 0 || to < from)
        {
            error.WriteLine($"ambrel: --from {from} --to {to} is no range of levels; give 0 <= A <= B.");
            return ToolExit.BAD_INPUT;
        }
        if (OutFileProblem(outFile) is { } problem)
        {
            error.WriteLine("ambrel: " + problem);
            return ToolExit.BAD_INPUT;
        }
        List<MapGeneratorParametersBundle> bundles;
        try
        {
            bundles = content.LoadParameterBundles();
        }
        catch (ContentException e)
        {
            error.WriteLine("ambrel: " + e.Message);
            return ToolExit.FAILED;
        }
        MapGeneratorParametersBundle? bundle = bundles.Find(b => b.id == bundleID);
        if (bundle == null)
        {
            error.WriteLine($"ambrel: no parameter bundle has id {bundleID}; the bundles are {string.Join(", ", bundles.Select(b => b.id))}.");
            return ToolExit.BAD_INPUT;
        }

        // Started after the content is loaded, so the reported time covers only the bake and the
        // write.
        var clock = Stopwatch.StartNew();
        BakedLevelsContainer baked;
        try
        {
            baked = BakeRun.Bake(bundle, from, to);
        }
        catch (InvalidOperationException e)
        {
            // Reached when a level runs out of seeds; levels already baked are dropped with it, as
            // nothing is written yet.
            error.WriteLine($"ambrel: the bake failed: {e.Message}");
            return ToolExit.FAILED;
        }
        try
        {
            AtomicFile.WriteAllText(outFile, ContentLoader.ToJson(baked) + "\n", AtomicWrite.Shared);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ambrel: cannot write {outFile}: {e.Message}");
            return ToolExit.FAILED;
        }
        output.WriteLine($"baked levels {from} to {to} with bundle {bundleID} into {outFile} in {clock.Elapsed.TotalSeconds:0.00} s");
        return ToolExit.OK;
    }

    // Checked before the bake, which can take long, so a mistyped name does not waste it.
    private static string? OutFileProblem(string outFile)
    {
        if (string.IsNullOrWhiteSpace(outFile)) return "--out needs the name of the file to write.";
        if (outFile.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"--out '{outFile}' is no usable file name.";
        // A file that already exists passes this check, and the finished bake replaces it.
        if (Directory.Exists(outFile)) return $"--out {outFile} is a folder; give the name of the file to write.";
        return null;
    }
}
