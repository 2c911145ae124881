/*
 * Checks that Excerpt.Of makes one bounded, escaped line of any of the sample texts, and that
 * Debug cuts an overlong message before LogReceived hears it.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class ExcerptTests
{
    /// <summary>
    /// In the surrogate case a cut at 3 would fall inside the pair, so it moves back to 2 and
    /// leaves 6 - 2 = 4 characters.
    /// </summary>
    [Theory]
    [InlineData("2026-13-01", 80, "2026-13-01")]
    [InlineData("line one\nline two\t\u0000\u2028", 80, "line one\\nline two\\t\\u0000\\u2028")]
    [InlineData("abcdefgh", 3, "abc… (5 more characters)")]
    [InlineData("ab\U0001F600cd", 3, "ab… (4 more characters)")] // a cut never splits a surrogate pair
    [InlineData("عربي", 80, "عربي")]
    public void AnExcerptIsOneShortLine(string text, int maxChars, string excerpt) =>
        Assert.Equal(excerpt, Excerpt.Of(text, maxChars));

    [Fact]
    public void AMessagePastTheCapReachesTheLogCutAndItsLinesKept()
    {
        var heard = new List<string>();
        void Hear(string text, LogType _) => heard.Add(text);
        bool console = Debug.consoleSink;
        // The sink and the event are static, so the finally block restores both for later tests.
        Debug.consoleSink = false;
        Debug.LogReceived += Hear;
        try
        {
            Debug.LogError("first\n" + new string('x', 10_000_000));
        }
        finally
        {
            Debug.LogReceived -= Hear;
            Debug.consoleSink = console;
        }

        string line = Assert.Single(heard);
        // The message is 6 + 10,000,000 characters long, the 6 being "first" and its line break.
        Assert.Equal(Debug.MAX_MESSAGE_CHARS + $"… ({10_000_006 - Debug.MAX_MESSAGE_CHARS} more characters)".Length, line.Length);
        Assert.StartsWith("first\nxxx", line);
    }
}
