using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The texts of the windows, by key.</summary>
public static class WindowTexts
{
    private static readonly Dictionary<string, string> english = new()
    {
        ["ERROR_MSG"] = "Something went wrong.\nPlease try again later.",
        ["OK_BTN"] = "OK",
        ["QUIT_MSG"] = "Quit the game?",
        ["QUIT_BTN"] = "Quit",
        ["CANCEL_BTN"] = "Cancel",
        ["RATE_TITLE"] = "Enjoying Ambrel?",
        ["RATE_MSG"] = "If you like the game, please rate it. It helps a lot!",
        ["RATE_BTN"] = "Rate 5 stars",
        ["NOT_NOW_BTN"] = "Not now",
        ["NEVER_BTN"] = "Never",
        ["LOAD_SAVE_TITLE"] = "Newer progress found",
        ["LOAD_SAVE_MSG"] = "Your games account has reached a higher level on another device. Continue from there?",
        ["LOAD_SAVE_BTN"] = "Continue",
    };

    /// <summary>Shows the text of <paramref name="key"/> in <paramref name="text"/>.</summary>
    public static void Localize(Text text, string key) => text.text = Get(key);

    /// <summary>The text of <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">No window text has that key.</exception>
    public static string Get(string key) =>
        english.TryGetValue(key, out var text) ? text : throw new KeyNotFoundException($"No window text has the key '{key}'.");
}
