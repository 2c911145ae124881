namespace Ambrel.Desktop.Tests;

/// <summary>The pictures window tests take of their host, kept for a person to look at: in a folder of the test run's
/// own, so runs side by side neither mix nor keep each other's pictures, or under $AMBREL_SHOTS when it names one.</summary>
internal static class Shots
{
    private static readonly Lazy<string> root = new(() =>
        Environment.GetEnvironmentVariable("AMBREL_SHOTS") is { Length: > 0 } kept
            ? kept
            : Directory.CreateTempSubdirectory("ambrel-shots-").FullName);

    /// <summary>The folder of one kind of pictures, made on first use.</summary>
    public static string Folder(string kind) => Directory.CreateDirectory(Path.Combine(root.Value, kind)).FullName;

    /// <summary>Writes the host's next frame to NAME.png in <paramref name="folder"/> and reads it back.</summary>
    public static Png Take(DesktopHost host, string folder, string name)
    {
        string path = Path.Combine(folder, name.Replace(' ', '-') + ".png");
        host.RequestScreenshot(path);
        host.RunFrame();
        return new Png(path);
    }
}
