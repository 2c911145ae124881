namespace Ambrel.Desktop.Packaging;

/// <summary>The game's reverse-DNS application id: the window's class and the name of its desktop entry, icons and
/// metainfo, which a desktop matches to one another.</summary>
internal static class AppId
{
    public const string ID = "org.ambrel.Ambrel";
}
