/*
 * Adds the daily command, which turns a date into a level code and opens the game's window on that
 * board. The date is checked during parsing, and the action then passes the code to PlayVerb.Run
 * along with the callback that starts the game.
 */
using System.CommandLine;
using Ambrel.Flow;
using Ambrel.Levels;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel daily [--date YYYY-MM-DD]</c>: the day's puzzle in the window.</summary>
internal static class DailyVerb
{
    private static readonly Option<DateOnly?> date = new("--date")
    {
        Description = "Play the puzzle of this day instead of today's (the local date), such as a day missed.",
        HelpName = "YYYY-MM-DD",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Text that is no date adds an error, which keeps the action from running, so the null
            // returned with it is not mistaken for an absent --date.
            if (DailyPuzzle.ParseDate(text) is { } day) return day;
            result.AddError($"--date needs a day written YYYY-MM-DD, such as 2027-01-05, not '{OptionParsers.Printable(text)}'.");
            return null;
        },
    };

    public static void AddTo(RootCommand root)
    {
        var command = new Command("daily", "Play the day's puzzle: the same board for everyone on that date, easier early in the week; "
            + "its results are kept in daily.json and change no level's progress.")
        {
            date,
        };
        PlayVerb.AddWindowOptionsTo(command);
        GameStart.AddLanguageTo(command);
        command.SetAction(parsed =>
        {
            // An absent --date gives null and falls back to today. The code is worked out once, so
            // the game and the hand-off carry the same day even if midnight passes in between.
            LevelCode code = LevelCode.ForDaily(parsed.GetValue(date) ?? DailyPuzzle.Today(TimeProvider.System));
            return PlayVerb.Run(parsed, (p, content) => AmbrelGame.Start(new GameOptions
            {
                content = content,
                language = p.GetValue(GameStart.lang),
                playCode = code,
            }), handOffCode: code.text);
        });
        root.Subcommands.Add(command);
    }
}
