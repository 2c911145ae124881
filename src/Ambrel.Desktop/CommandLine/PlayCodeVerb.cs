using System.CommandLine;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.UI.Localization;
using Engine;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel play CODE</c>: the board a level code names, played apart from the numbered levels; and the one
/// refusal of a code that cannot be played, shared by the game's link.</summary>
internal static class PlayCodeVerb
{
    private static readonly Argument<string> code = new("CODE")
    {
        Description = "A level code, as Ctrl+C copies it in the game or ambrel level N --code prints it, or an ambrel://play/CODE link.",
    };

    public static void AddTo(RootCommand root)
    {
        var command = new Command("play", "Play the board a level code names, apart from the numbered levels: winning it changes no progress.")
        {
            code,
        };
        PlayVerb.AddWindowOptionsTo(command);
        GameStart.AddLanguageTo(command);
        command.SetAction(parsed =>
        {
            string text = parsed.GetValue(code)!;
            return Refusal(parsed, text, window: false) ?? PlayVerb.Run(parsed, (p, content) => AmbrelGame.Start(new GameOptions
            {
                content = content,
                language = p.GetValue(GameStart.lang),
                playCode = LevelCode.Parse(text),
            }), handOffCode: text);
        });
        root.Subcommands.Add(command);
    }

    /// <summary>Exit code 2, after one line in the player's language on standard error (and in a window of its own for
    /// a link, which a click starts without a terminal), when <paramref name="text"/> is no code that can be played;
    /// null when it is one, or when none is given.</summary>
    public static int? Refusal(ParseResult parsed, string? text, bool window)
    {
        if (text is null || LevelCode.TryParse(text, out _, out LevelCodeException? fault)) return null;
        string language = parsed.GetValue(GameStart.lang) ?? Application.systemLanguage;
        string line = TerminalText.Of(new ContentLoader(ContentLoader.defaultRoot), language, fault!.localizationKey) ?? fault.Message;
        Console.Error.WriteLine("ambrel: " + line);
        if (!window) return 2;
        bool arabic = LocalizationService.InterpretLanguageString(language).first == LocalizationService.ARABIC;
        Debug.consoleLevel = parsed.GetValue(PlayVerb.verbose) ? LogType.Message : LogType.Warning;
        try
        {
            FatalMessageWindow.Show(arabic ? LocalizationService.GetArabicLocalization(line).TrimEnd('\n') : line,
                parsed.GetValue(PlayVerb.frames), parsed.GetValue(PlayVerb.screenshot));
        }
        catch (Exception e) when (e is HostException or IOException)
        {
            // The line is on standard error already.
        }
        return 2;
    }
}
