using System.CommandLine;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Save;
using Engine;

namespace Ambrel.Desktop.CommandLine;

/// <summary>The options of playing the game, on the root command, and what playing does.</summary>
internal static class PlayVerb
{
    // The options of the window, the data folder and the log, in the order --help lists them; the options that shape
    // the game itself are in GameStart. A new option here is one more field below.
    private static readonly List<Option> options = new();
    private const int MIN_SIZE = 100, MAX_SIZE = 16384;

    public static readonly Option<string?> dataDir = Add(new Option<string?>("--data-dir")
    {
        Description = "Where everything the game keeps lives: the save, preferences, logs and caches (by default the save and preferences are in $XDG_DATA_HOME/ambrel, that is ~/.local/share/ambrel, the logs, analytics and reminders in $XDG_STATE_HOME/ambrel and the caches in $XDG_CACHE_HOME/ambrel).",
        HelpName = "DIR",
    });

    public static readonly Option<int?> frames = Add(new Option<int?>("--frames")
    {
        Description = "Run N frames, each a sixtieth of a second of game time however long it takes, then exit.",
        HelpName = "N",
        CustomParser = result => OptionParsers.WholeNumber(result, minimum: 1),
    });

    public static readonly Option<string?> screenshot = Add(new Option<string?>("--screenshot")
    {
        Description = "With --frames, write the last frame to FILE as a PNG image, then exit with code 0.",
        HelpName = "FILE",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (text.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return text;
            result.AddError($"--screenshot writes PNG images; give a file name ending in .png, not '{OptionParsers.Printable(text)}'.");
            return null;
        },
    });

    public static readonly Option<(int width, int height)?> size = Add(new Option<(int width, int height)?>("--size")
    {
        Description = "Open the window at this size, such as 540x960, instead of fitting it to the screen.",
        HelpName = "WxH",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            string[] parts = text.Split('x');
            if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h)
                && w is >= MIN_SIZE and <= MAX_SIZE && h is >= MIN_SIZE and <= MAX_SIZE && parts.All(p => p.All(char.IsAsciiDigit)))
                return (w, h);
            result.AddError($"--size needs a width and height in pixels from {MIN_SIZE} to {MAX_SIZE}, such as 540x960, not '{text}'.");
            return null;
        },
    });

    public static readonly Option<bool> verbose = Add(new Option<bool>("--verbose")
    {
        Description = "Print every log line on standard error, not only warnings and errors (the log file in the data folder always has them all).",
    });

    /// <summary>Puts the play options on the root command and makes playing its action.</summary>
    /// <param name="start">Registers and loads the first scenes once the window is open, with the content checked before.</param>
    /// <param name="started">Whether the game has shown what its start makes.</param>
    public static void AddTo(RootCommand root, Action<ParseResult, ContentLoader> start, Func<bool> started)
    {
        AddWindowOptionsTo(root);
        root.SetAction(parsed =>
        {
            string? link = GameStart.PlayLink(parsed);
            return PlayCodeVerb.Refusal(parsed, link, window: true) ?? Run(parsed, start, started, link);
        });
    }

    /// <summary>Puts the options of the window (data folder, frames, screenshot, size, verbose) on a command that opens one.</summary>
    public static void AddWindowOptionsTo(Command command)
    {
        foreach (var option in options) command.Options.Add(option);
        // Only whether the options are there: a value that failed its own parser would throw here.
        command.Validators.Add(result =>
        {
            if (result.GetResult(screenshot) is not null && result.GetResult(frames) is null)
                result.AddError("--screenshot needs --frames N: it writes the last of those frames.");
        });
    }

    private static T Add<T>(T option) where T : Option
    {
        options.Add(option);
        return option;
    }

    /// <summary>Opens the data folder and the window, checks the content, runs <paramref name="start"/> in the window and
    /// plays frames until the window closes.</summary>
    /// <param name="started">Whether the game has shown what its start makes; a run that ends before, with a fault
    /// caught on the way, failed to start and ends with exit code 1. Null for a start that shows nothing to wait for.</param>
    /// <param name="handOffCode">The level code the run plays, handed to the window that holds the folder, if one does.</param>
    public static int Run(ParseResult parsed, Action<ParseResult, ContentLoader> start, Func<bool>? started = null, string? handOffCode = null)
    {
        string? given = parsed.GetValue(dataDir);
        string? data = null;
        string cache, config, state;
        UnixFileMode? wasOpen;
        SingleInstance? claimed;
        try
        {
            data = Path.GetFullPath(given ?? DataFolders.DefaultData());
            // A run given its own data folder keeps its cache there too, so it leaves nothing elsewhere.
            cache = given is null ? DataFolders.DefaultCache() : Path.Combine(data, "cache");
            config = given is null ? DataFolders.DefaultConfig() : Path.Combine(data, "config");
            state = DataFolders.StateOf(data, given);
            wasOpen = DataFolders.MakePrivate(data);
            // Claimed before the log is opened, so a start that cannot play here writes nothing in the folder.
            claimed = SingleInstance.Claim(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"ambrel: cannot use the data folder {data ?? given ?? "(default)"}: {e.Message}");
            return 2;
        }
        using SingleInstance? instance = claimed;
        if (instance is null) return HandOff(data, parsed.GetResult(GameStart.notification)?.GetValueOrDefault<int?>(), handOffCode);
        Application.persistentDataPath = data;
        Debug.consoleLevel = parsed.GetValue(verbose) ? LogType.Message : LogType.Warning;
        // Moved over before the log opens, so the earlier version's log goes on in the same file.
        UnixFileMode? stateWasOpen = null;
        string? moved = null, stateProblem = null;
        try
        {
            stateWasOpen = DataFolders.MakePrivate(state);
            moved = DataFolders.MoveState(data, state);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What the state folder keeps is no progress: without one, it stays in the data folder as it used to.
            stateProblem = $"[DataFolders] Cannot use the state folder {state} ({e.Message}); logs, analytics and reminders stay in {data}.";
            state = data;
        }
        Application.statePath = state;
        using var log = LogFile.Open(state);
        DataFolders.LogMadePrivate(data, wasOpen);
        if (state != data) DataFolders.LogMadePrivate(state, stateWasOpen);
        if (stateProblem is not null) Debug.LogWarning(stateProblem);
        if (moved is not null) Debug.Log(moved);
        // The cache only saves work, so a run goes on without one.
        try
        {
            DataFolders.LogMadePrivate(cache, DataFolders.MakePrivate(cache));
            Application.temporaryCachePath = cache;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = File.Exists(cache) ? "a file stands in its place" : e.Message;
            Debug.LogWarning($"[DataFolders] Cannot use the cache folder {cache} ({why}); this run keeps no cache.");
        }

        // The pictures are made on worker threads, and the content is checked while the window opens.
        AmbrelGame.Prepare();
        var content = new ContentLoader(ContentLoader.defaultRoot);
        var check = Task.Run(() => ContentCheck.FaultBeforePlay(content));
        try
        {
            string? fault;
            using (var host = new DesktopHost(new HostSettings { size = parsed.GetValue(size), configFolder = config }))
            {
                fault = check.GetAwaiter().GetResult();
                if (fault is null)
                {
                    PlayerPrefs.Open(Path.Combine(data, SaveKeys.PREFERENCES_FILE));
                    Exception? startFault = null;
                    EngineLoop.exceptionCaught += e => startFault ??= started?.Invoke() == false ? e : null;
                    host.Run(() =>
                    {
                        start(parsed, content);
                        // Only a started game answers: a window that shows a fault leaves later starts to say so.
                        instance.Listen();
                        var answer = new GameObject(nameof(LaterStarts)).AddComponent<LaterStarts>();
                        answer.instance = instance;
                        Engine.Object.DontDestroyOnLoad(answer.gameObject);
                    }, parsed.GetValue(frames), parsed.GetValue(screenshot));
                    if (startFault is null || started!()) return 0;
                    Console.Error.WriteLine($"ambrel: the game did not start: {startFault.GetType().Name}: {startFault.Message}");
                    return 1;
                }
            }
            // The game's window closes unseen, and the fault gets a window of its own.
            Console.Error.WriteLine("ambrel: " + fault);
            FatalMessageWindow.Show(fault, parsed.GetValue(frames), parsed.GetValue(screenshot));
            return 1;
        }
        catch (Exception e) when (e is HostException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ambrel: {e.Message}");
            return 1;
        }
    }

    // How long a later start waits for a window that has the folder but is still opening.
    private static readonly TimeSpan HANDOFF_PATIENCE = TimeSpan.FromSeconds(5);

    // Another window plays from this folder: it is asked to come to the front, and given the tapped reminder or the code.
    private static int HandOff(string data, int? notificationID, string? code)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string? problem;
        while ((problem = SingleInstance.HandOff(data, notificationID, code)) is not null && clock.Elapsed < HANDOFF_PATIENCE)
            Thread.Sleep(100);
        if (problem is not null)
        {
            Console.Error.WriteLine($"ambrel: another Ambrel window plays from {data} and did not answer ({problem}); close it to start here.");
            return 1;
        }
        string with = notificationID is int id ? $", with reminder {id}" : code is not null ? ", with the level code" : "";
        Console.WriteLine($"Another Ambrel window plays from {data}; it was brought to the front{with}.");
        return 0;
    }
}
