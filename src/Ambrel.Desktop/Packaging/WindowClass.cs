using Engine;

namespace Ambrel.Desktop.Packaging;

/// <summary>Names the window after the application id, so a desktop matches it to the game's entry and icon: the window
/// library takes the instance part of the window's class from RESOURCE_NAME when it makes the window.</summary>
internal static class WindowClass
{
    public const string VARIABLE = "RESOURCE_NAME";

    /// <summary>Call before other threads start; a name the player set is kept.</summary>
    public static void Name()
    {
        if (!NativeEnvironment.SetUnlessSet(VARIABLE, AppId.ID))
            Debug.LogWarning($"[DesktopHost] Could not set {VARIABLE}; the window's class is not the game's id.");
    }
}
