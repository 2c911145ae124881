namespace Ambrel.Editor;

/// <summary>Fits a message into a width by shortening the longest path in it from the left, behind an ellipsis, so the
/// end of the path (the file's name) always shows; the words around the path are kept.</summary>
/// <remarks>A path starts with a slash at the start of the message or after a space, a quote or a bracket, and runs to
/// the next quote or bracket, a colon before a space, or the end.</remarks>
public static class MessagePaths
{
    public const string ELLIPSIS = "…";

    /// <summary>The message as it fits <paramref name="room"/> by <paramref name="width"/>; as it is when it fits already or
    /// holds no path, and with its path down to the ellipsis and the last characters when even the name is too long.</summary>
    public static string Fit(string message, Func<string, float> width, float room)
    {
        if (width(message) <= room || Longest(message) is not var (start, length) || length < 2) return message;
        string before = message[..start], path = message.Substring(start, length), after = message[(start + length)..];
        string Cut(int from) => before + ELLIPSIS + path[from..] + after;
        // Whole folders go first, so what shows still reads as a path.
        for (int i = 1; i < path.Length; i++)
            if (path[i] == '/' && width(Cut(i)) <= room) return Cut(i);
        for (int i = path.LastIndexOf('/') + 1; i < path.Length - 1; i++)
            if (width(Cut(i)) <= room) return Cut(i);
        return Cut(path.Length - 1);
    }

    private static (int start, int length)? Longest(string message)
    {
        (int start, int length)? longest = null;
        for (int i = 0; i < message.Length; i++)
        {
            if (message[i] != '/' || (i > 0 && !IsOpening(message[i - 1]))) continue;
            int end = i + 1;
            while (end < message.Length && !IsClosing(message, end)) end++;
            if (longest is not { } found || end - i > found.length) longest = (i, end - i);
            i = end;
        }
        return longest;
    }

    private static bool IsOpening(char c) => c is ' ' or '\'' or '"' or '(' or '[' or '‘' or '“';

    private static bool IsClosing(string message, int i) =>
        message[i] is '\'' or '"' or ')' or ']' or '’' or '”' || (message[i] == ':' && (i + 1 == message.Length || message[i + 1] == ' '));
}
