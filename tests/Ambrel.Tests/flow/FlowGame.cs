using Ambrel.Board;
using Ambrel.Board.Animation;
using Ambrel.Flow;
using Ambrel.Save;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Flow;

/// <summary>The game started headless with the shipped content. Unless asked for the real board, the board scenes are
/// stand-ins without views, so the flow is seen on its own; the scene loads, commands and save are the real ones.</summary>
internal sealed class FlowGame : IDisposable
{
    private readonly bool consoleWas = Debug.consoleSink;

    /// <param name="prefsFile">A preferences file to keep between two games; by default the preferences live in memory.</param>
    /// <param name="storedMaxLevelID">A progress record to store before the game starts.</param>
    /// <param name="realBoard">Plays with the board's own scenes, views and animations.</param>
    /// <param name="beforeStart">Runs once the host has its fresh data folder, before the game starts.</param>
    public FlowGame(string? prefsFile = null, GameOptions? options = null, int? storedMaxLevelID = null, bool realBoard = false,
        Action? beforeStart = null)
    {
        host = new HeadlessHost();
        beforeStart?.Invoke();
        Debug.consoleSink = false;
        if (prefsFile is not null) PlayerPrefs.Open(prefsFile);
        if (storedMaxLevelID is { } stored)
            PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = stored }));
        AmbrelGame.Start(options ?? new GameOptions());
        if (realBoard) return;
        // The board scenes' contexts and the objects they bind, without any view.
        SceneManager.RegisterBuilder(SceneNames.GAMEPLAY, _ => new GameObject(nameof(GameplayContextView), new GameplayContextView(),
            new TileViewFactory(), new MapViewFactory(), new AnimationSequencer(), new AnimationSequencerCallbackHandler()));
        SceneManager.RegisterBuilder(SceneNames.GAMEPLAY_UI, _ => new GameObject(nameof(GameplayUIContextView), new GameplayUIContextView()));
    }

    public HeadlessHost host { get; }

    /// <summary>Whether "MainContext" has been built and its context started.</summary>
    public bool started => Object.FindObjectOfType<MainContextView>()?.context?.isStarted == true;

    public bool inGameplay =>
        SceneManager.GetActiveScene().name == SceneNames.GAMEPLAY && SceneManager.GetSceneByName(SceneNames.GAMEPLAY_UI) is not null;

    public CurrentGameplayInfo info => Get<CurrentGameplayInfo>();
    public GameplayWrapper wrapper => Get<GameplayWrapper>();
    public PlayerSave save => Object.FindObjectOfType<PlayerSave>()!;

    /// <summary>The object bound to <typeparamref name="T"/> in MainContext.</summary>
    public T Get<T>() => Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<T>();

    /// <summary>The object bound to <typeparamref name="T"/> in GameplayContext.</summary>
    public T GetInGameplay<T>() => Object.FindObjectOfType<GameplayContextView>()!.context!.injectionBinder.GetInstance<T>();

    /// <summary>Runs frames until the first level is shown in the gameplay scenes.</summary>
    public void StepUntilPlaying()
    {
        host.StepUntil(() => inGameplay && started && wrapper.gameplayModel is not null
            && Object.FindObjectOfType<GameplayContextView>()?.context?.isStarted == true, 600);
    }

    public void Dispose()
    {
        host.Dispose();
        Debug.consoleSink = consoleWas;
    }
}
