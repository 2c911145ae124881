using Engine;

namespace Ambrel.Desktop;

/// <summary>Mesa's software renderer (llvmpipe, on machines without a GPU, virtual machines and remote desktops) starts
/// a thread per core, and for the game's small redraws they spend most of their time waiting on each other: with two,
/// the same frames cost about a third less CPU. Other drivers do not read the variable.</summary>
internal static class SoftwareGlThreads
{
    public const string VARIABLE = "LP_NUM_THREADS";
    public const string THREADS = "2";

    /// <summary>Sets the variable for this process unless the player has; call it before other threads start.</summary>
    public static void Limit()
    {
        if (!NativeEnvironment.SetUnlessSet(VARIABLE, THREADS))
            Debug.LogWarning($"[DesktopHost] Could not set {VARIABLE}; software GL keeps its own thread count.");
    }
}
