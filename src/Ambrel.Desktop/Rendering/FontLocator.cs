using System.Diagnostics;
using System.Globalization;

namespace Ambrel.Desktop.Rendering;

/// <summary>A font file the window can load, with the wanted code points it has.</summary>
internal sealed record FontFile(string path, IReadOnlySet<int> codepoints);

/// <summary>Finds, through fontconfig, the few font files that together have the most of the wanted characters.</summary>
/// <remarks>One file is enough with DejaVu Sans; Noto splits the scripts, and its Arabic font has no Latin letters, so
/// the Latin letters and digits of an Arabic text then come from a second file.</remarks>
internal static class FontLocator
{
    /// <summary>The families tried first, in order; fontconfig's own preferences follow them.</summary>
    public static readonly string[] families = { "DejaVu Sans", "Noto Sans", "Noto Sans Arabic", "Liberation Sans", "FreeSans" };

    /// <summary>The Debian packages whose fonts have every character of the game's texts.</summary>
    public const string PACKAGES = "fonts-dejavu-core or fonts-noto-core";

    // Where Debian puts DejaVu Sans, which has every letter of the game's texts.
    private const string DEJAVU_PATH = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // More files would each add only a few rare characters.
    private const int MAX_FILES = 4;

    /// <summary>The files to draw with, most preferred first: each adds wanted characters the ones before lack. Empty
    /// when fontconfig knows no font that raylib can load with any of them.</summary>
    public static IReadOnlyList<FontFile> Find(IReadOnlySet<int> wanted)
    {
        int[] sorted = wanted.Order().ToArray();
        List<FontFile> candidates = AskFontconfig(sorted);
        var chosen = new List<FontFile>();
        var missing = new HashSet<int>(wanted);
        while (chosen.Count < MAX_FILES && missing.Count > 0)
        {
            // The file with the most of what is still missing; of equals, the one fontconfig prefers.
            FontFile? best = null;
            int bestGain = 0;
            foreach (FontFile candidate in candidates)
            {
                int gain = missing.Count(candidate.codepoints.Contains);
                if (gain > bestGain) (best, bestGain) = (candidate, gain);
            }
            if (best is null) break;
            chosen.Add(best);
            missing.ExceptWith(best.codepoints);
        }
        // A character two files have is drawn from the preferred one, so an Arabic text's digits match the Latin ones.
        return chosen.OrderBy(f => candidates.IndexOf(f)).ToList();
    }

    // Every installed font raylib can load, in fontconfig's order of preference for the families above.
    private static List<FontFile> AskFontconfig(int[] wanted)
    {
        var info = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "--sort", "--all", "--format", "%{file}\t%{index}\t%{color}\t%{charset}\n", string.Join(",", families) })
            info.ArgumentList.Add(argument);
        var fonts = new List<FontFile>();
        var seen = new HashSet<string>();
        try
        {
            using var process = Process.Start(info);
            if (process is null) return fonts;
            process.StandardError.ReadToEndAsync();
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
                if (Parse(line, wanted) is { } font && seen.Add(font.path)) fonts.Add(font);
            if (!process.WaitForExit(5000)) process.Kill();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Without fontconfig's tools there is nothing to choose from but the usual DejaVu Sans, if it is there.
            if (File.Exists(DEJAVU_PATH)) fonts.Add(new FontFile(DEJAVU_PATH, new HashSet<int>(wanted)));
        }
        return fonts;
    }

    // A line of file, face index, colour and charset; only the first face of TrueType and OpenType files, which raylib
    // loads, and not colour fonts, whose glyphs it cannot draw.
    private static FontFile? Parse(string line, int[] wanted)
    {
        string[] fields = line.Split('\t');
        if (fields.Length != 4 || fields[1] != "0" || fields[2] == "True") return null;
        string path = fields[0];
        string extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf") || !File.Exists(path)) return null;
        var has = new HashSet<int>();
        foreach (string range in fields[3].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = range.Split('-');
            if (!int.TryParse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int from)) return null;
            int to = from;
            if (ends.Length > 1 && !int.TryParse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out to)) return null;
            int first = Array.BinarySearch(wanted, from);
            for (int i = first < 0 ? ~first : first; i < wanted.Length && wanted[i] <= to; i++) has.Add(wanted[i]);
        }
        return has.Count > 0 ? new FontFile(path, has) : null;
    }
}
