using System.Diagnostics;
using Ambrel.Generation;

namespace Ambrel.Levels;

/// <summary>Bakes the seeds of a range of levels with one parameter bundle and writes the range as a content file.</summary>
public static class BakeTool
{
    public static int Run(ContentLoader content, int bundleID, int from, int to, string outFile, TextWriter output, TextWriter error)
    {
        if (from < 0 || to < from)
        {
            error.WriteLine($"ambrel: --from {from} --to {to} is no range of levels; give 0 <= A <= B.");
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

        var clock = Stopwatch.StartNew();
        BakedLevelsContainer baked;
        try
        {
            baked = BakeRun.Bake(bundle, from, to);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"ambrel: the bake failed: {e.Message}");
            return ToolExit.FAILED;
        }
        try
        {
            WriteAtomically(outFile, ContentLoader.ToJson(baked) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ambrel: cannot write {outFile}: {e.Message}");
            return ToolExit.FAILED;
        }
        output.WriteLine($"baked levels {from} to {to} with bundle {bundleID} into {outFile} in {clock.Elapsed.TotalSeconds:0.00} s");
        return ToolExit.OK;
    }

    // A failed write leaves the previous file whole.
    private static void WriteAtomically(string file, string text)
    {
        string temp = file + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, file, overwrite: true);
    }
}
