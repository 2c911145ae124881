using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Save;
using Engine;
using Engine.Rendering;
using Object = Engine.Object;

namespace Ambrel.Tests.Board;

/// <summary>The whole game started headless with the shipped content and the real board scenes, played through presses.</summary>
internal sealed class BoardGame : IDisposable
{
    private readonly bool consoleWas = Debug.consoleSink;

    /// <param name="language">The desktop's language for this run, as language and region.</param>
    /// <param name="dpi">The screen's density: 192 for a desktop at 200 %.</param>
    public BoardGame(int storedMaxLevelID = 0, int width = 540, int height = 960, GameOptions? options = null, string? language = null,
        float dpi = Screen.DESKTOP_DPI)
    {
        host = new HeadlessHost(width, height);
        Screen.dpi = dpi;
        Debug.consoleSink = false;
        if (language is not null) Application.systemLanguage = language;
        if (storedMaxLevelID > 0)
            PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = storedMaxLevelID }));
        AmbrelGame.Start(options ?? new GameOptions());
        host.StepUntil(() => board is { tileViews.Count: > 0 } && Object.FindObjectOfType<SceneFade>() is { faded: 0 }, 600);
    }

    public HeadlessHost host { get; }

    public MapContainerView container => Object.FindObjectOfType<MapContainerView>()!;

    /// <summary>The board of the current level.</summary>
    public MapView? board => Object.FindObjectOfType<MapContainerView>()?.newMapView;

    public TouchPanelView panel => Object.FindObjectOfType<TouchPanelView>()!;

    public T Get<T>() => Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<T>();

    public T GetInGameplay<T>() => Object.FindObjectOfType<GameplayContextView>()!.context!.injectionBinder.GetInstance<T>();

    public CurrentGameplayInfo info => Get<CurrentGameplayInfo>();

    /// <summary>A second copy of the player's settings, read as a new run would, asking <paramref name="desktop"/> (the
    /// run's own by default) for its wish about motion.</summary>
    public Ambrel.UI.Settings.PlaySettings NewPlaySettings(Ambrel.UI.Settings.IMotionPreference? desktop = null) => new()
    {
        colorConfigProvider = Get<ColorConfigProvider>(),
        soundService = Get<Ambrel.Audio.SoundService>(),
        motionPreference = desktop ?? Get<Ambrel.UI.Settings.IMotionPreference>(),
    };

    public Ambrel.Core.MapModel map => Get<GameplayWrapper>().mapModel;

    /// <summary>Where a tile of the current board is on the screen.</summary>
    public Vector2 ScreenPointOf(int tileID)
    {
        var world = board!.GetTile(tileID)!.rootTransform.position;
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses (and releases) on a tile of the current board.</summary>
    public void Tap(int tileID) => host.Click(ScreenPointOf(tileID));

    /// <summary>Taps every wrongly turned tile until the board is solved; returns the last tile tapped.</summary>
    public int SolveByTapping()
    {
        int last = -1;
        for (int guard = 0; guard < 1000 && !info.won; guard++)
        {
            var wrong = map.GetNotNullTiles().FirstOrDefault(t => t.rotation != t.correctRotation);
            if (wrong is null) break;
            last = wrong.id;
            Tap(last);
        }
        return last;
    }

    public void Dispose()
    {
        host.Dispose();
        Debug.consoleSink = consoleWas;
    }
}
