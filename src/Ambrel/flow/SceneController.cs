using System.Collections;
using Engine;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Loads scenes after a short pause and announces the start and the end of every load.</summary>
/// <remarks>It lives for the whole run, so a load that replaces the scene that asked for it still finishes.</remarks>
public class SceneController : ProtectedSingleton<SceneController>
{
    /// <summary>Seconds of game time between announcing a load and starting it.</summary>
    public float delay = 0.2f;

    /// <summary>Raised with the scene's name when a load is asked for.</summary>
    public static event Action<string>? OnLoadScene;

    /// <summary>Raised with the scene's name one frame after its load has finished.</summary>
    public static event Action<string>? OnSceneLoaded;

    // The callbacks are class-wide, so a fresh engine must not keep the listeners of the last run.
    static SceneController() => EngineState.RegisterReset(() =>
    {
        OnLoadScene = null;
        OnSceneLoaded = null;
    });

    protected override void Awake() => instance = this;

    /// <summary>Loads a scene through the controller of the run; its contexts become children of <paramref name="parent"/>,
    /// else of the context kept across loads.</summary>
    public static void LoadScene(string name, LoadSceneMode mode, Context? parent = null)
    {
        var controller = instance ?? throw new InvalidOperationException($"No {nameof(SceneController)} is loaded, so scene '{name}' cannot be loaded.");
        controller.Load(name, mode, parent);
    }

    /// <summary>Loads a scene; its contexts become children of <paramref name="parent"/>, else of the context kept across loads.</summary>
    public void Load(string name, LoadSceneMode mode, Context? parent = null) => StartCoroutine(LoadRoutine(name, mode, parent));

    /// <summary>Hears when loads are asked for and when they have finished, until the result is disposed.</summary>
    public static IDisposable Listen(Action<string> loadStarted, Action<string> loaded)
    {
        OnLoadScene += loadStarted;
        OnSceneLoaded += loaded;
        return new Subscription(loadStarted, loaded);
    }

    private sealed class Subscription(Action<string> loadStarted, Action<string> loaded) : IDisposable
    {
        public void Dispose()
        {
            OnLoadScene -= loadStarted;
            OnSceneLoaded -= loaded;
        }
    }

    public static void DispatchLoad(string sceneName) => OnLoadScene?.Invoke(sceneName);

    public static void DispatchLoaded(string sceneName) => OnSceneLoaded?.Invoke(sceneName);

    private IEnumerator LoadRoutine(string name, LoadSceneMode mode, Context? parent)
    {
        DispatchLoad(name);
        yield return new WaitForSeconds(delay);
        yield return SceneManager.LoadSceneAsync(name, mode, parent);
        yield return null;
        DispatchLoaded(name);
    }
}
