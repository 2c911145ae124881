namespace Ambrel.Levels;

/// <summary>The exit codes of the command-line tools.</summary>
public static class ToolExit
{
    public const int OK = 0;
    /// <summary>The tool ran and found a fault (broken content, a refused seed, a file it cannot write).</summary>
    public const int FAILED = 1;
    /// <summary>The command line asked for something that cannot be done.</summary>
    public const int BAD_INPUT = 2;
}
