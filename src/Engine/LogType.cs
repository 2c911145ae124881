namespace Engine;

/// <summary>The three levels of the log.</summary>
public enum LogType
{
    Message,
    Warning,
    Error,
}
