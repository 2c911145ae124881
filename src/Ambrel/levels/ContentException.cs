namespace Ambrel.Levels;

/// <summary>A content file that is missing or cannot be read as what it should hold.</summary>
public class ContentException : Exception
{
    public ContentException(string file, string reason, Exception? inner = null) : base(file + ": " + reason, inner)
    {
        this.file = file;
        this.reason = reason;
    }

    /// <summary>The full path of the file at fault.</summary>
    public string file { get; }

    public string reason { get; }
}
