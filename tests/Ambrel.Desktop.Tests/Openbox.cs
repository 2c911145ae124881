using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>openbox on a test's own X server, so the game's window is managed as on a desktop: it can be minimised,
/// restored and given the focus. Ended when disposed.</summary>
internal sealed class Openbox : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(10);

    private readonly Process process;

    private Openbox(Process process) => this.process = process;

    /// <summary>Starts openbox and waits until it manages the screen.</summary>
    public static Openbox Start(PrivateXServer server)
    {
        var info = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("--sm-disable");
        info.Environment["DISPLAY"] = server.display;
        var manager = new Openbox(Process.Start(info)!);
        manager.process.OutputDataReceived += (_, _) => { };
        manager.process.ErrorDataReceived += (_, _) => { };
        manager.process.BeginOutputReadLine();
        manager.process.BeginErrorReadLine();
        // A window manager that follows the desktop conventions names its check window on the root once it runs.
        if (!SpinWait.SpinUntil(() => manager.process.HasExited
                || server.Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"), PATIENCE)
            || manager.process.HasExited)
        {
            manager.Dispose();
            throw new InvalidOperationException($"openbox did not take the screen {server.display} within {PATIENCE.TotalSeconds} s.");
        }
        return manager;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }
}
