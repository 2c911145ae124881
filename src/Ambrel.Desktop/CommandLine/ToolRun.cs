using Engine;

namespace Ambrel.Desktop.CommandLine;

/// <summary>Runs a tool with the engine's log kept off the console, except errors, which go to standard error.</summary>
internal static class ToolRun
{
    public static int Quietly(Func<int> tool)
    {
        bool consoleWas = Debug.consoleSink;
        Debug.consoleSink = false;
        Action<string, LogType> forward = (text, type) =>
        {
            if (type == LogType.Error) Console.Error.WriteLine("error: " + text);
        };
        Debug.LogReceived += forward;
        try
        {
            return tool();
        }
        finally
        {
            Debug.LogReceived -= forward;
            Debug.consoleSink = consoleWas;
        }
    }
}
