namespace Engine;

/// <summary>The engine's log: message, warning and error, passed to every listener and to the console sink.</summary>
public static class Debug
{
    /// <summary>The longest message passed on whole: a longer one is cut there, so one line can neither fill the log
    /// file past its cap nor flood the console.</summary>
    public const int MAX_MESSAGE_CHARS = 64 * 1024;

    /// <summary>Raised for every line logged, on the thread that logged it.</summary>
    public static event Action<string, LogType>? LogReceived;

    /// <summary>Writes lines to standard error when set; the host turns it off for quiet tools.</summary>
    public static bool consoleSink { get; set; } = true;

    /// <summary>The least level the console sink writes; Message writes every line.</summary>
    public static LogType consoleLevel { get; set; } = LogType.Message;

    public static void Log(object? message) => Write(message, LogType.Message);
    public static void LogWarning(object? message) => Write(message, LogType.Warning);
    public static void LogError(object? message) => Write(message, LogType.Error);

    /// <summary>Logs an exception as an error with its stack trace.</summary>
    public static void LogException(Exception exception) => Write(exception.ToString(), LogType.Error);

    /// <summary>Drops every listener; the engine reset uses it so a finished test's listeners hear nothing more.</summary>
    internal static void ClearListeners() => LogReceived = null;

    private static void Write(object? message, LogType type)
    {
        string text = Excerpt.Cut(message?.ToString() ?? "Null", MAX_MESSAGE_CHARS);
        if (consoleSink && type >= consoleLevel)
        {
            string prefix = type switch { LogType.Warning => "warning: ", LogType.Error => "error: ", _ => "" };
            Console.Error.WriteLine(prefix + text);
        }
        LogReceived?.Invoke(text, type);
    }
}
