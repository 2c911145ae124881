namespace Ambrel.Services.Sharing;

/// <summary>A saved picture's path as the notice shows it: the home folder as "~", and the file name on a line of its
/// own, since text wraps only at spaces and a path has none.</summary>
public static class NoticePath
{
    public static string Format(string path, string home)
    {
        string folder = Path.GetDirectoryName(path) ?? "";
        if (home.Length > 1)
        {
            string prefix = Path.TrimEndingDirectorySeparator(home);
            if (folder == prefix) folder = "~";
            else if (folder.StartsWith(prefix + Path.DirectorySeparatorChar, StringComparison.Ordinal)) folder = "~" + folder[prefix.Length..];
        }
        return folder + Path.DirectorySeparatorChar + "\n" + Path.GetFileName(path);
    }
}
