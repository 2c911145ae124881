using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

internal static class LogCaptureExtensions
{
    /// <summary>The texts of the captured lines of one level, in order.</summary>
    public static List<string> Of(this LogCapture log, LogType type) =>
        log.lines.Where(line => line.type == type).Select(line => line.text).ToList();
}
