/*
 * Tests loading, unloading and searching scenes, frame by frame, on a headless host. The
 * constructor registers builders for A, B and C, each making one root object named after its
 * scene, and notes loads and unloads in events. A load or unload is only requested by the call;
 * host.Step then runs a frame, after which the tests look at the scene list, the events or the
 * static journal of Probe.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();

    public SceneManagerTests()
    {
        Probe.Clear();
        foreach (var name in new[] { "A", "B", "C" })
            SceneManager.RegisterBuilder(name, _ => new GameObject(name + ".object"));
        SceneManager.sceneLoaded += (scene, mode) => events.Add($"loaded {scene.name} {mode}");
        SceneManager.sceneUnloaded += scene => events.Add($"unloaded {scene.name}");
    }

    public void Dispose() => host.Dispose();

    private static string[] LoadedNames() =>
        Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name).ToArray();

    [Fact]
    public void SingleLoadReplacesEveryLoadedSceneButKeepsDontDestroyOnLoadObjects()
    {
        SceneManager.RegisterBuilder("Main", _ => new GameObject("root", new DontDestroyOnLoad()));
        // Both requests are carried out in the single Step below, in the order asked; the other
        // way round, the single load would remove B again.
        SceneManager.LoadScene("Main");
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        host.Step();
        var kept = Object.FindObjectOfType<DontDestroyOnLoad>()!.gameObject;
        var dropped = Root("B.object");
        Assert.Equal(["Main", "B"], LoadedNames());

        SceneManager.LoadScene("C");
        host.Step();

        // The scene that holds kept objects is not counted among the loaded ones, so C stands
        // alone although the object from Main lives on.
        Assert.Equal(["C"], LoadedNames());
        Assert.Equal("C", SceneManager.GetActiveScene().name);
        // An engine object converts to true while it lives and to false once destroyed, even
        // though the reference itself is not null.
        Assert.True(kept);
        Assert.Equal(SceneManager.DONT_DESTROY_ON_LOAD, kept.scene.name);
        Assert.False(dropped);
        Assert.Contains("unloaded Main", events);
        Assert.Contains("unloaded B", events);
        Assert.Equal("loaded C Single", events[^1]);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneForNewObjects()
    {
        SceneManager.LoadScene("A");
        host.Step();
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        host.Step();

        Assert.Equal(["A", "B"], LoadedNames());
        // An object made outside a builder goes to the active scene, still A; one made by B's
        // builder belongs to B although B is not active.
        Assert.Equal("A", new GameObject("runtime").scene.name);
        Assert.Equal("B", Root("B.object").scene.name);
    }

    [Fact]
    public void LoadSceneTakesEffectAtTheEndOfTheFrameItWasAskedIn()
    {
        var asker = new GameObject("asker").AddComponent<Probe>();
        // The request comes from inside a frame, and the handler removes itself so that later
        // frames do not ask again.
        asker.onUpdate = () =>
        {
            SceneManager.LoadScene("A", LoadSceneMode.Additive);
            asker.onUpdate = null;
        };
        host.Step();
        Assert.Equal(1, events.Count(e => e == "loaded A Additive"));
    }

    [Fact]
    public void LoadSceneAsyncFinishesOnALaterFrame()
    {
        AsyncOperation? load = null;
        int completedAt = 0;
        var asker = new GameObject("asker").AddComponent<Probe>();
        // Asked during frame 1, the load is still pending when that frame ends and completes in
        // frame 2, which is the value completedAt must hold.
        asker.onUpdate = () =>
        {
            load = SceneManager.LoadSceneAsync("A");
            load.completed += _ => completedAt = Time.frameCount;
            asker.onUpdate = null;
        };

        host.Step();
        Assert.False(load!.isDone);
        Assert.Equal(0f, load.progress);
        Assert.Null(SceneManager.GetSceneByName("A"));

        host.Step();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.Equal(2, completedAt);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        int calls = 0;
        // A handler added after completion is called at once, so the count is 1 without another
        // Step.
        load.completed += _ => calls++;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TwoLoadsAskedTogetherFinishTogetherInOrder()
    {
        // Asked between frames, unlike the test above, so a single Step completes both.
        var single = SceneManager.LoadSceneAsync("A");
        var additive = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        host.Step();
        Assert.True(single.isDone && additive.isDone);
        Assert.Equal(["A", "B"], LoadedNames());
        // Untitled is the scene that was there before any load; the single load removes it, and
        // the additive one then removes nothing.
        Assert.Equal(["unloaded Untitled", "loaded A Single", "loaded B Additive"], events);
    }

    [Fact]
    public void BuiltObjectsAwakeAfterTheBuilderHasSetTheirFieldsAndStartAfterSceneLoaded()
    {
        // Awake usually runs inside AddComponent, but in a builder it waits until the builder
        // returns. The label set after AddComponent therefore already shows in the Awake entry.
        SceneManager.RegisterBuilder("Built", _ =>
        {
            var probe = new GameObject("x").AddComponent<Probe>();
            probe.label = "configured";
            Probe.journal.Add("builder done");
        });
        SceneManager.sceneLoaded += (_, _) => Probe.journal.Add("sceneLoaded");
        SceneManager.LoadScene("Built");
        host.Step();
        Assert.Equal(["builder done", "configured.Awake", "configured.OnEnable", "sceneLoaded"], Probe.Take());

        host.Step();
        // The scene was built in the frame before, so Start comes first in the next one.
        Assert.Equal("configured.Start", Probe.Take()[0]);
    }

    [Fact]
    public void UnloadSceneAsyncRemovesTheSceneAndMovesTheActiveScene()
    {
        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        host.Step();
        // Fetched before the unload, since Root could not find it afterwards.
        var objectOfA = Root("A.object");

        var unload = SceneManager.UnloadSceneAsync("A");
        host.Step();

        Assert.True(unload.isDone);
        Assert.Equal(["B"], LoadedNames());
        // A was active as the scene of the single load; once it is gone, the remaining scene takes
        // over.
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.False(objectOfA);
        // A destroyed object can still be asked for its scene, which then reports that it is not
        // loaded.
        Assert.False(objectOfA.scene.isLoaded);
    }

    [Fact]
    public void BadRequestsFailAtOnceWithAClearMessage()
    {
        // The calls themselves throw, without a Step. A has a builder but is not loaded, so
        // unloading it is a bad argument; Untitled is loaded but is the only scene, which gives a
        // different exception.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("RegisterBuilder", e.Message);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.UnloadSceneAsync("A"));
        Assert.Throws<InvalidOperationException>(() => SceneManager.UnloadSceneAsync("Untitled"));
    }

    [Fact]
    public void FindObjectOfTypeSearchesEveryLoadedSceneButSkipsInactiveObjects()
    {
        SceneManager.RegisterBuilder("Kept", _ => new GameObject("kept", new DontDestroyOnLoad(), new Probe()));
        SceneManager.LoadScene("Kept");
        host.Step();
        // This single load removes the scene named Kept, so the object is found afterwards only
        // because the search also covers the scene for kept objects.
        SceneManager.LoadScene("A");
        host.Step();

        Assert.Equal("kept", Object.FindObjectOfType<Probe>()!.name);

        Object.FindObjectOfType<Probe>()!.gameObject.SetActive(false);
        Assert.Null(Object.FindObjectOfType<Probe>());
        Assert.Empty(Object.FindObjectsOfType<Probe>());
    }

    /// <summary>
    /// Searches the root objects of the counted scenes in index order and returns the first match.
    /// It throws when there is none, so a test fails at the lookup and not later on a null; objects
    /// kept by DontDestroyOnLoad are outside its reach.
    /// </summary>
    private static GameObject Root(string name)
    {
        for (int s = 0; s < SceneManager.sceneCount; s++)
            foreach (var root in SceneManager.GetSceneAt(s).GetRootGameObjects())
                if (root.name == name) return root;
        throw new InvalidOperationException($"No root object named {name}.");
    }
}
