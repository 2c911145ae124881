using System.CommandLine.Parsing;
using System.Globalization;

namespace Ambrel.Desktop.CommandLine;

/// <summary>Parsers for option values that explain a bad value in plain words.</summary>
internal static class OptionParsers
{
    /// <summary>Reads a whole number no smaller than <paramref name="minimum"/>; use it as an option's custom parser.</summary>
    public static int WholeNumber(ArgumentResult result, int minimum)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        string name = result.Parent is OptionResult option ? option.Option.Name : "the value";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= minimum)
            return value;
        result.AddError($"{name} needs a whole number of at least {minimum}, got '{text}'.");
        return 0;
    }

    /// <summary>Reads a folder's path, made absolute; use it as an option's custom parser.</summary>
    public static string? FolderPath(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        string name = result.Parent is OptionResult option ? option.Option.Name : "the value";
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
        {
            result.AddError($"{name} needs the path of a folder, not '{Printable(text)}'.");
            return null;
        }
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"{name} needs the path of a folder, not '{Printable(text)}': {e.Message}");
            return null;
        }
    }

    /// <summary>A value as it can be shown inside a one-line message: control characters such as a newline are
    /// written as escapes.</summary>
    public static string Printable(string value)
    {
        var text = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
            text.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        return text.ToString();
    }
}
