using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text.RegularExpressions;
using Ambrel.Flow;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.Services.Sharing;
using Ambrel.Levels;
using Engine;

namespace Ambrel.Desktop.CommandLine;

/// <summary>The play options that shape the game itself, and the start of the game in the window.</summary>
internal static partial class GameStart
{
    public static readonly Option<int?> level = new("--level")
    {
        Description = "Start on level N for this run, counted from 0 like the level command (level 1 on screen is 0); the progress kept is not changed.",
        HelpName = "N",
        CustomParser = result => OptionParsers.WholeNumber(result, minimum: 0),
    };

    public static readonly Option<string?> lang = new("--lang")
    {
        Description = "Use this language instead of the desktop's (taken from LC_ALL, LC_MESSAGES or LANG), as language code and region, such as en_US or ar_SA; a language without texts, or whose letters no installed font has, falls back to English.",
        HelpName = "xx_YY",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (Locale().IsMatch(text)) return text;
            result.AddError($"--lang needs a language code and region such as en_US or ar_SA, not '{OptionParsers.Printable(text)}'.");
            return null;
        },
    };

    public static readonly Option<bool> demo = new("--demo")
    {
        Description = "The game plays itself: it turns a wrong tile every 0.3 s and touches the screen after each win.",
    };

    public static readonly Option<Uri?> remoteConfig = new("--remote-config")
    {
        Description = "Read tuning values from the JSON document of key → value at this http or https address. It is fetched at start and every ten minutes; " +
            "new values apply from the next level on and are kept for the next run with the same address.",
        HelpName = "URL",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (Uri.TryCreate(text, UriKind.Absolute, out Uri? url) && WebAddress.Is(url)) return url;
            result.AddError($"--remote-config needs an http or https address such as https://example.com/ambrel.json, not '{text}'.");
            return null;
        },
    };

    public static readonly Option<int?> notification = new("--notification")
    {
        Description = "Start as a tap on the reminder with this id does: its special level opens and counts as tapped. "
            + "The reminders that ambrel notify posts start the game this way.",
        HelpName = "ID",
        CustomParser = result =>
        {
            int id = OptionParsers.WholeNumber(result, minimum: 0);
            if (result.Errors.Any()) return null;
            if (NotReminderProblem(id) is { } problem) result.AddError(problem);
            return id;
        },
    };

    public static readonly Option<string?> cloudDir = new("--cloud-dir")
    {
        Description = "The games folder that holds the cloud save and the leaderboard once signed in (default DIR/cloud of --data-dir); " +
            "put it in a synced folder, and data folders that share it play as devices of one player.",
        HelpName = "DIR",
        CustomParser = result => OptionParsers.FolderPath(result),
    };

    public static readonly Option<Uri?> link = new("--link")
    {
        Description = "Start as if opened by this deep link: an http or https address whose origin=NAME query value tells where the player came from. " +
            "A link given alone, without --link, is taken the same way: so the desktop hands one over; given alone, a level code's link ambrel://play/CODE plays that board.",
        HelpName = "URL",
        CustomParser = result => Link(result, "--link"),
    };

    /// <summary>The same link without its option's name, as the desktop entry hands over a link the game is opened with;
    /// there it may also be a level code's link, ambrel://play/CODE, whose code is read when the game starts.</summary>
    /// <remarks>Hidden from the help, which would otherwise show it in every command's usage; --link's text names it.</remarks>
    public static readonly Argument<Uri?> linkArgument = new("URL")
    {
        Hidden = true,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (text.StartsWith(LevelCode.LINK_PREFIX, StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(text, UriKind.Absolute, out Uri? code))
                return code;
            return Link(result, "URL");
        },
    };

    /// <summary>The level code's link the game was opened with, as given, or null.</summary>
    public static string? PlayLink(ParseResult parsed) =>
        parsed.GetValue(linkArgument) is { } url && url.OriginalString.StartsWith(LevelCode.LINK_PREFIX, StringComparison.OrdinalIgnoreCase)
            ? url.OriginalString
            : null;

    private static Uri? Link(ArgumentResult result, string name)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (DeepLink.Parse(text, out string? problem) is { } url) return url;
        result.AddError($"{name} needs an http or https address with an origin, such as https://ambrel.example/?origin=newsletter; '{OptionParsers.Printable(text)}' {problem}.");
        return null;
    }

    /// <summary>Puts the options on the root command.</summary>
    public static void AddTo(RootCommand root)
    {
        root.Options.Add(level);
        AddLanguageTo(root);
        root.Options.Add(demo);
        root.Options.Add(remoteConfig);
        root.Options.Add(notification);
        root.Options.Add(cloudDir);
        root.Options.Add(link);
        root.Arguments.Add(linkArgument);
    }

    /// <summary>Puts --lang on a command that opens the game's window.</summary>
    public static void AddLanguageTo(Command command)
    {
        command.Options.Add(lang);
    }

    /// <summary>Starts the game as the options ask; the play action calls it once the window is open.</summary>
    /// <param name="content">The content already read and checked, else the game reads the shipped content.</param>
    public static void Start(ParseResult parsed, ContentLoader? content = null)
    {
        string? playLink = PlayLink(parsed);
        AmbrelGame.Start(new GameOptions
        {
            startLevelID = parsed.GetValue(level),
            language = parsed.GetValue(lang),
            demo = parsed.GetValue(demo),
            remoteConfigUrl = parsed.GetValue(remoteConfig),
            notificationID = parsed.GetValue(notification),
            cloudDir = parsed.GetValue(cloudDir),
            deepLink = parsed.GetValue(link) ?? (playLink is null ? parsed.GetValue(linkArgument) : null),
            playCode = playLink is null ? null : LevelCode.Parse(playLink),
            content = content,
        });
    }

    // A tap is remembered in the save and shifts the reminder plan, so an id that no reminder of the game can carry is
    // refused before it gets there. Content that cannot be read is reported by the check before play.
    internal static string? NotReminderProblem(int id)
    {
        int levelID = NotificationsUtils.GetLevelIdFromNotificationID(id);
        LevelObjectContainer special;
        try
        {
            special = new ContentLoader(ContentLoader.defaultRoot).LoadLevelObjects(ContentLoader.SPECIAL_LEVELS_FILE);
        }
        catch (ContentException)
        {
            return null;
        }
        return special.levels.ContainsKey(levelID)
            ? null
            : $"--notification {id} is no reminder of this game: its special level {levelID} is not in the catalogue.";
    }

    // \z, not $: $ also matches before a final newline.
    [GeneratedRegex(@"^[a-z]{2,3}_[A-Z]{2}\z")]
    private static partial Regex Locale();
}
