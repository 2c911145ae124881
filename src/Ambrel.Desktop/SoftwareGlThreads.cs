using System.Runtime.InteropServices;
using Engine;

namespace Ambrel.Desktop;

/// <summary>Mesa's software renderer (llvmpipe, on machines without a GPU, virtual machines and remote desktops) starts
/// a thread per core, and for the game's small redraws they spend most of their time waiting on each other: with two,
/// the same frames cost about a third less CPU. Other drivers do not read the variable.</summary>
internal static partial class SoftwareGlThreads
{
    public const string VARIABLE = "LP_NUM_THREADS";
    public const string THREADS = "2";

    /// <summary>Sets the variable for this process unless the player has; call it before the window's GL context is made.</summary>
    public static void Limit()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(VARIABLE))) return;
        // The driver reads the process's own environment, which .NET's copy does not reach.
        if (setenv(VARIABLE, THREADS, 0) != 0) Debug.LogWarning($"[DesktopHost] Could not set {VARIABLE}; software GL keeps its own thread count.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
