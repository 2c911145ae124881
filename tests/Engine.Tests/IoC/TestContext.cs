using Engine.IoC;

namespace Engine.Tests.IoC;

/// <summary>A context whose bindings come from its view's delegates; it drives commands by signals unless told not to.</summary>
public sealed class TestContext : Context
{
    public TestContext(TestContextView view) : base(view) { }

    private TestContextView view => (TestContextView)contextView;

    protected override void addCoreComponents()
    {
        base.addCoreComponents();
        if (!view.keepDefaultCommandBinder) commandBinder = new SignalCommandBinder(this);
    }

    protected override void mapBindings() => view.map(this);

    protected override void postBindings()
    {
        base.postBindings();
        view.afterBindings?.Invoke(this);
    }
}

/// <summary>A context view for tests; its fields are set before its Awake, as a scene builder does.</summary>
public sealed class TestContextView : ContextView
{
    public Action<TestContext> map = _ => { };
    public Action<TestContext>? afterBindings;
    public bool keepDefaultCommandBinder;

    public TestContext testContext => (TestContext)context!;

    protected override Context CreateContext() => new TestContext(this);
}

/// <summary>Builds scenes with a context view on a root object and runs the frames until the context has started.</summary>
public static class ContextScenes
{
    /// <summary>Loads a scene holding a context view (after whatever <paramref name="buildBefore"/> makes) and starts its context,
    /// a child of <paramref name="parent"/> when given, else a root.</summary>
    public static TestContext Load(HeadlessHost host, string scene, Action<TestContext> map, Action? buildBefore = null,
        Action<GameObject>? buildAfter = null, bool keepDefaultCommandBinder = false, LoadSceneMode mode = LoadSceneMode.Single,
        Context? parent = null)
    {
        TestContextView? view = null;
        SceneManager.RegisterBuilder(scene, _ =>
        {
            buildBefore?.Invoke();
            var root = new GameObject(scene + ".context");
            view = root.AddComponent<TestContextView>();
            view.map = map;
            view.keepDefaultCommandBinder = keepDefaultCommandBinder;
            buildAfter?.Invoke(root);
        });
        SceneManager.LoadSceneAsync(scene, mode, parent);
        host.Step(); // built at the end of this frame; Awake runs then
        host.Step(); // Start: the context makes its bindings
        Assert.True(view!.testContext.isStarted);
        return view.testContext;
    }
}
