namespace Ambrel.Services;

/// <summary>Reads list-valued remote strings.</summary>
public static class StringParser
{
    /// <summary>Splits at every ",", keeping empty entries and the spaces around each entry.</summary>
    public static string[] StringToArray(string str) => str.Split(',');
}
