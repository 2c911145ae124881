namespace Ambrel.Services.Sharing;

/// <summary>Asks whether an app is installed, to open a page in its own app.</summary>
public static class PackageManagerAsistant
{
    /// <summary>A desktop runs no phone apps, so no app is ever installed and pages open in the browser.</summary>
    public static bool IsAppInstalled(string bundleID) => false;
}
