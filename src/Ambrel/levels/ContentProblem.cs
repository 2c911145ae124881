namespace Ambrel.Levels;

/// <summary>One fault found in a content file.</summary>
public sealed record ContentProblem(string file, string message)
{
    public override string ToString() => file + ": " + message;
}
