using System.Runtime.InteropServices;

namespace Ambrel.Desktop;

/// <summary>The process's own environment, which native libraries read: .NET keeps a copy of its own that a change
/// through <see cref="Environment"/> does not reach.</summary>
internal static partial class NativeEnvironment
{
    /// <summary>Sets the variable unless it is set already; false when it could not be set.</summary>
    public static bool SetUnlessSet(string name, string value) => setenv(name, value, 0) == 0;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
