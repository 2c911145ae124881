/*
 * Checks the two singleton bases and the component that keeps objects across scene loads.
 * ProtectedSingleton only finds or stores an instance, while WaitTimeHelper's GetInstance creates
 * one when none is alive. Both hold static state, so each test gets a new host and disposes it.
 */
using System.Collections;

namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// An empty scene, so loading it tests only what survives.
    /// </summary>
    public SingletonTests() => SceneManager.RegisterBuilder("Next", _ => { });

    public void Dispose() => host.Dispose();

    [Fact]
    public void ProtectedSingletonFindsAnExistingObjectButNeverMakesOne()
    {
        Assert.Null(Registry.instance);
        // Reading the instance must not leave a new object behind in the scene.
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());

        var made = new GameObject("registry").AddComponent<Registry>();
        Assert.Same(made, Registry.instance);

        Object.Destroy(made.gameObject);
        host.Step();
        Assert.Null(Registry.instance);
    }

    [Fact]
    public void ProtectedSingletonKeepsWhatASubclassStores()
    {
        var first = new GameObject("first").AddComponent<Registry>();
        var second = new GameObject("second").AddComponent<Registry>();
        // The stored object must win over "first", which a search could also find.
        Registry.instance = second;
        Assert.Same(second, Registry.instance);
        Assert.NotSame(first, Registry.instance);
    }

    [Fact]
    public void SingletonMakesOneInstanceOnDemandThatOutlivesSceneLoads()
    {
        var helper = WaitTimeHelper.GetInstance();
        Assert.Same(helper, WaitTimeHelper.GetInstance());
        int ran = 0;
        // Three steps cover the two-frame wait, and a count of 1 shows the coroutine outlived the
        // single load.
        helper.StartCoroutine(After(2, () => ran++));

        SceneManager.LoadScene("Next");
        host.StepFrames(3);

        Assert.True(helper);
        Assert.Same(helper, WaitTimeHelper.GetInstance());
        Assert.Equal(1, ran);
    }

    [Fact]
    public void AnInstanceFromAnEarlierTestReadsAsGone()
    {
        var old = WaitTimeHelper.GetInstance();
        // Resets the engine under a living host. The old reference must read as destroyed, or
        // GetInstance would hand it out again.
        EngineState.Reset(host.clock, 540, 960);
        Assert.False(old);
        Assert.NotSame(old, WaitTimeHelper.GetInstance());
    }

    [Fact]
    public void DontDestroyOnLoadComponentWarnsOnAChild()
    {
        var warnings = new List<string>();
        Debug.LogReceived += (text, type) => { if (type == LogType.Warning) warnings.Add(text); };
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // The object isn't a root, so it stays in its parent's scene and one warning is logged.
        child.AddComponent<DontDestroyOnLoad>();

        Assert.NotEqual(SceneManager.DONT_DESTROY_ON_LOAD, child.scene.name);
        Assert.Single(warnings);
    }

    /// <summary>
    /// Yields the given number of times and calls the action on the next resume; with 2, that is
    /// the third.
    /// </summary>
    private static IEnumerator After(int frames, Action action)
    {
        for (int i = 0; i < frames; i++) yield return null;
        action();
    }

    private sealed class Registry : ProtectedSingleton<Registry>;
}
