using Engine.IoC;

namespace Engine;

/// <summary>Scenes built by code: builders registered by name, loaded at the end of a frame, alone or added to the others.</summary>
/// <remarks>A load remembers the context whose command asked for it; the contexts of the scene become its children.</remarks>
public static class SceneManager
{
    /// <summary>The scene that keeps objects marked with DontDestroyOnLoad; it is never unloaded.</summary>
    public const string DONT_DESTROY_ON_LOAD = "DontDestroyOnLoad";

    private enum RequestKind { Load, Unload }

    private struct Request
    {
        public RequestKind kind;
        public string name;
        public LoadSceneMode mode;
        public int readyFrame;
        public AsyncOperation? operation;
        public Context? parentContext;
    }

    private static readonly Dictionary<string, Action<Scene>> builders = new();
    private static readonly List<Scene> loadedScenes = new();
    private static readonly List<Request> requests = new();
    private static readonly List<GameObject> builtObjects = new();
    private static Scene dontDestroyOnLoadScene = new(DONT_DESTROY_ON_LOAD);
    private static Scene activeScene = NewUntitledScene();
    private static Scene? building;

    /// <summary>Raised after a scene has been built and its objects have run Awake and OnEnable, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>The number of loaded scenes, not counting "DontDestroyOnLoad".</summary>
    public static int sceneCount => loadedScenes.Count;

    /// <summary>Registers the function that builds the scene of that name; a later registration replaces it.</summary>
    public static void RegisterBuilder(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (name == DONT_DESTROY_ON_LOAD) throw new ArgumentException($"\"{DONT_DESTROY_ON_LOAD}\" is the engine's own scene.", nameof(name));
        builders[name] = build;
    }

    /// <summary>Loads a scene at the end of the current frame (between frames: at the end of the next one).</summary>
    /// <remarks>The scene's contexts become children of <paramref name="parentContext"/>; without one, of the persistent
    /// context (see <see cref="Context.persistent"/>), and roots when there is none.</remarks>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single, Context? parentContext = null)
    {
        CheckBuilder(name);
        requests.Add(new Request
        {
            kind = RequestKind.Load, name = name, mode = mode,
            readyFrame = EngineLoop.inFrame ? Time.frameCount : Time.frameCount + 1, parentContext = parentContext,
        });
    }

    /// <summary>Starts loading a scene; it finishes at the end of the next frame, never in the frame it was asked.</summary>
    /// <remarks>The scene's contexts get their parent as with <see cref="LoadScene"/>.</remarks>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, Context? parentContext = null)
    {
        CheckBuilder(name);
        var operation = new AsyncOperation();
        requests.Add(new Request
        {
            kind = RequestKind.Load, name = name, mode = mode, readyFrame = Time.frameCount + 1, operation = operation,
            parentContext = parentContext,
        });
        return operation;
    }

    /// <summary>Starts unloading the first loaded scene of that name; it finishes at the end of the next frame.</summary>
    /// <exception cref="ArgumentException">No scene of that name is loaded.</exception>
    /// <exception cref="InvalidOperationException">It is the only loaded scene.</exception>
    public static AsyncOperation UnloadSceneAsync(string name)
    {
        if (FindLoaded(name) is null) throw new ArgumentException($"Scene '{name}' is not loaded, so it cannot be unloaded.", nameof(name));
        if (loadedScenes.Count == 1) throw new InvalidOperationException($"Scene '{name}' is the only loaded scene and cannot be unloaded.");
        var operation = new AsyncOperation();
        requests.Add(new Request { kind = RequestKind.Unload, name = name, readyFrame = Time.frameCount + 1, operation = operation });
        return operation;
    }

    /// <summary>Returns the scene that new objects join.</summary>
    public static Scene GetActiveScene() => activeScene;

    /// <summary>Makes a loaded scene the one new objects join; returns false for a scene that is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!loadedScenes.Contains(scene)) return false;
        activeScene = scene;
        return true;
    }

    /// <summary>Returns a loaded scene by index in load order, not counting "DontDestroyOnLoad".</summary>
    public static Scene GetSceneAt(int index)
    {
        if ((uint)index >= (uint)loadedScenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{loadedScenes.Count} scenes are loaded.");
        return loadedScenes[index];
    }

    /// <summary>Returns the first loaded scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name) => name == DONT_DESTROY_ON_LOAD ? dontDestroyOnLoadScene : FindLoaded(name);

    /// <summary>The loaded scenes and "DontDestroyOnLoad" last: everything that is drawn and updated.</summary>
    internal static int allSceneCount => loadedScenes.Count + 1;

    internal static Scene GetAnyScene(int index) => index < loadedScenes.Count ? loadedScenes[index] : dontDestroyOnLoadScene;

    internal static Scene SceneForNewObject() => building ?? activeScene;

    internal static void NoteCreated(GameObject go)
    {
        if (building is null) return;
        go.awaitingBuild = true;
        builtObjects.Add(go);
    }

    internal static void MoveToDontDestroyOnLoad(GameObject go)
    {
        if (ReferenceEquals(go.scene, dontDestroyOnLoadScene)) return;
        go.scene.roots.Remove(go);
        dontDestroyOnLoadScene.roots.Add(go);
        go.SetSceneRecursive(dontDestroyOnLoadScene);
    }

    /// <summary>Whether a load or unload waits for a coming frame.</summary>
    internal static bool hasRequests => requests.Count > 0;

    /// <summary>Runs the loads and unloads that are due; the ones asked meanwhile wait for a later frame.</summary>
    internal static void ProcessRequests()
    {
        int count = requests.Count, keep = 0;
        for (int i = 0; i < count; i++)
        {
            var request = requests[i];
            if (request.readyFrame > Time.frameCount) requests[keep++] = request;
            else if (request.kind == RequestKind.Load) Load(request);
            else Unload(request);
        }
        int added = requests.Count - count;
        for (int i = 0; i < added; i++) requests[keep + i] = requests[count + i];
        requests.RemoveRange(keep + added, requests.Count - keep - added);
    }

    internal static void Reset()
    {
        for (int i = 0; i < allSceneCount; i++)
            foreach (var root in GetAnyScene(i).roots) ForgetBranch(root);
        builders.Clear();
        loadedScenes.Clear();
        requests.Clear();
        builtObjects.Clear();
        building = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        dontDestroyOnLoadScene = new Scene(DONT_DESTROY_ON_LOAD);
        activeScene = NewUntitledScene();
    }

    private static void Load(Request request)
    {
        var scene = new Scene(request.name) { parentContext = request.parentContext };
        if (request.mode == LoadSceneMode.Single)
        {
            // The new scene is active before the old ones go, so objects made while they are destroyed land in it.
            var previous = loadedScenes.ToArray();
            loadedScenes.Add(scene);
            activeScene = scene;
            foreach (var old in previous) UnloadNow(old);
        }
        else
        {
            loadedScenes.Add(scene);
        }
        Build(scene);
        try { sceneLoaded?.Invoke(scene, request.mode); }
        catch (Exception e) { EngineLoop.Report(e); }
        request.operation?.Complete();
    }

    private static void Unload(Request request)
    {
        var scene = FindLoaded(request.name);
        if (scene is null) Debug.LogWarning($"[SceneManager] Scene '{request.name}' was already unloaded.");
        else if (loadedScenes.Count == 1) Debug.LogError($"[SceneManager] Scene '{request.name}' is the only loaded scene and was not unloaded.");
        else UnloadNow(scene);
        request.operation?.Complete();
    }

    private static void UnloadNow(Scene scene)
    {
        loadedScenes.Remove(scene);
        if (ReferenceEquals(activeScene, scene)) activeScene = loadedScenes[0];
        foreach (var root in scene.roots.ToArray())
        {
            try { root.DestroyNow(); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
        scene.roots.Clear();
        scene.isLoaded = false;
        try { sceneUnloaded?.Invoke(scene); }
        catch (Exception e) { EngineLoop.Report(e); }
    }

    private static void Build(Scene scene)
    {
        building = scene;
        try { builders[scene.name](scene); }
        catch (Exception e) { EngineLoop.Report(e); }
        finally { building = null; }
        // Like a scene read from disk: every object is in place with its fields set before any Awake runs.
        var made = builtObjects.ToArray();
        builtObjects.Clear();
        foreach (var go in made) go.awaitingBuild = false;
        foreach (var go in made)
            if (go && go.activeInHierarchy) go.ActivateComponents();
    }

    private static void CheckBuilder(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' has no builder; register one with SceneManager.RegisterBuilder first.", nameof(name));
    }

    private static Scene? FindLoaded(string name)
    {
        foreach (var scene in loadedScenes)
            if (scene.name == name) return scene;
        return null;
    }

    private static void ForgetBranch(GameObject go)
    {
        var branch = new List<GameObject>();
        go.CollectBranch(branch);
        foreach (var g in branch) g.Forget();
    }

    private static Scene NewUntitledScene()
    {
        var scene = new Scene("Untitled");
        loadedScenes.Add(scene);
        return scene;
    }
}
