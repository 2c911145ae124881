/*
 * Tests how views get their mediators: when a mediator is registered and removed, which context a
 * view belongs to, and what happens without a context or when injection fails. Badges maps a label
 * and the badge mediator into a context, and the mediator copies the label to its view and notes
 * its comings and goings in a static journal. As each context has its own label, a journal entry
 * tells both the view and the context that served it. Most changes show only after a step of the
 * host, because starting and destroying happen within frames.
 */
using Engine.IoC;

namespace Engine.Tests.IoC;

public sealed class BadgeView : View
{
    /// <summary>
    /// Null until a mediator has registered for this view.
    /// </summary>
    public string? shown;
}

/// <summary>Shows its context's label on its view and notes when it registers and goes.</summary>
public sealed class BadgeMediator : Mediator
{
    /// <summary>
    /// NeedyMediator writes here as well, so one list shows everything that was registered.
    /// </summary>
    public static readonly List<string> journal = new();

    [Inject] public BadgeView view { get; set; } = null!;
    [Inject] public Label label { get; set; } = null!;

    /// <summary>
    /// Uses both injected members, so injection has to be complete before this is called.
    /// </summary>
    public override void OnRegister()
    {
        view.shown = label.text;
        journal.Add($"register {view.name} in {label.text}");
    }

    /// <summary>
    /// Reads the label it was injected with, so the entry can still be written while the context's
    /// scene is being unloaded.
    /// </summary>
    public override void OnRemove() => journal.Add($"remove {view.name} in {label.text}");
}

public sealed class NeedyView : View;

/// <summary>
/// No context in these tests binds Counter, so injecting this mediator fails; its entry in the
/// journal would show that it was registered all the same.
/// </summary>
public sealed class NeedyMediator : Mediator
{
    [Inject] public Counter counter { get; set; } = null!;

    public override void OnRegister() => BadgeMediator.journal.Add("needy registered");
}

[Collection(EngineCollection.NAME)]
public sealed class MediationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MediationTests() => BadgeMediator.journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns a map to pass to Load; the label is what tells the contexts apart in the journal.
    /// </summary>
    private static Action<TestContext> Badges(string label) => c =>
    {
        c.injectionBinder.Bind<Label>().ToValue(new Label(label));
        c.mediationBinder.Bind<BadgeView>().To<BadgeMediator>();
    };

    /// <summary>
    /// Throws unless exactly one badge view has the name, so names must be unique within a test.
    /// </summary>
    private static BadgeView Find(string name) =>
        Object.FindObjectsOfType<BadgeView>().Single(v => v.name == name);

    [Fact]
    public void ViewsOfTheSceneGetTheirMediatorWhenTheContextStartsAndLoseItWhenDestroyed()
    {
        // One view stands beside the context's root and is made before it, the other is a child of
        // that root; both must end up in the same context.
        var context = ContextScenes.Load(host, "Main", Badges("main"),
            buildBefore: () => new GameObject("beside", new BadgeView()),
            buildAfter: root => new GameObject("below", new BadgeView()).transform.SetParent(root.transform));
        var beside = Find("beside");
        var below = Find("below");

        Assert.Equal(["register below in main", "register beside in main"], BadgeMediator.journal.Order());
        Assert.Equal("main", beside.shown);
        Assert.Same(context, beside.context);
        Assert.Same(context, below.context);
        Assert.NotNull(beside.GetComponent<BadgeMediator>());

        BadgeMediator.journal.Clear();
        Object.Destroy(beside.gameObject);
        host.Step();
        Assert.Equal(["remove beside in main"], BadgeMediator.journal);

        BadgeMediator.journal.Clear();
        // Loading an empty scene in single mode replaces Main, which takes the remaining view and
        // the context with it.
        SceneManager.RegisterBuilder("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        host.Step();
        Assert.Equal(["remove below in main"], BadgeMediator.journal);
    }

    [Fact]
    public void AMediatorDestroyedOnItsOwnIsRemovedOnceAndLeavesTheViewUnmediated()
    {
        ContextScenes.Load(host, "Main", Badges("main"), buildBefore: () => new GameObject("badge", new BadgeView()));
        var view = Find("badge");
        BadgeMediator.journal.Clear();

        // Destroys the mediator but not its view; destroying the view afterwards must not add a
        // second entry.
        Object.Destroy(view.GetComponent<BadgeMediator>());
        host.Step();
        Object.Destroy(view.gameObject);
        host.Step();

        Assert.Equal(["remove badge in main"], BadgeMediator.journal);
    }

    [Fact]
    public void AViewKeepsTheContextItWasMadeInAfterASingleLoad()
    {
        // Both the keeper and the context's root survive the next single load, so Main's context
        // lives on beside that of Level.
        var main = ContextScenes.Load(host, "Main", Badges("main"),
            buildBefore: () => new GameObject("keeper", new DontDestroyOnLoad(), new BadgeView()),
            buildAfter: root =>
            {
                root.AddComponent<DontDestroyOnLoad>();
                new GameObject("kept", new BadgeView()).transform.SetParent(root.transform);
            });
        var persistentRoot = main.contextView.gameObject;

        var level = ContextScenes.Load(host, "Level", Badges("level"), buildBefore: () => new GameObject("level badge", new BadgeView()));
        // Made in the active scene, then put under the persistent root: Start finds the context above it.
        var window = new GameObject("window", new BadgeView());
        // Must come before the step, because Start runs in it and looks for the context.
        window.transform.SetParent(persistentRoot.transform);
        host.Step();

        Assert.Same(main, Find("kept").context);
        Assert.Same(main, Find("keeper").context);
        Assert.Same(level, Find("level badge").context);
        Assert.Equal("main", window.GetComponent<BadgeView>()!.shown);
        // Four entries and no removal: the views that were kept were neither dropped nor
        // registered again when Level started.
        Assert.Equal(
            ["register keeper in main", "register kept in main", "register level badge in level", "register window in main"],
            BadgeMediator.journal.Order());
    }

    [Fact]
    public void AViewWithoutAnyContextGetsNoMediatorAndAWarning()
    {
        var warnings = new List<string>();
        Debug.LogReceived += (message, type) =>
        {
            // The event carries every kind of log message, so the type is checked before one is
            // kept.
            if (type == LogType.Warning) warnings.Add(message);
        };

        // No scene with a context view has been loaded, so there is no context to be found.
        var view = new GameObject("stray", new BadgeView()).GetComponent<BadgeView>()!;
        host.Step();

        Assert.Null(view.context);
        Assert.Null(view.GetComponent<BadgeMediator>());
        Assert.Contains(warnings, w => w.StartsWith("[View] 'stray' (BadgeView) found no context view"));
    }

    [Fact]
    public void AMediatorThatCannotBeInjectedIsReportedAndDroppedWhileTheOtherViewsAreMediated()
    {
        // Registers the scene by hand instead of using ContextScenes.Load, whose second step would
        // throw before the test could catch the error.
        SceneManager.RegisterBuilder("Main", _ =>
        {
            new GameObject("needy", new NeedyView());
            new GameObject("badge", new BadgeView());
            new GameObject("context").AddComponent<TestContextView>().map = c =>
            {
                Badges("main")(c);
                c.mediationBinder.Bind<NeedyView>().To<NeedyMediator>();
            };
        });
        SceneManager.LoadScene("Main");
        host.Step();

        // The context starts in this second step. The host finishes the frame before it rethrows,
        // so the cause is the inner exception and the badge is mediated although the needy view
        // was made first.
        var error = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Contains("Cannot inject NeedyMediator.counter: nothing is bound to Counter in TestContext", error.InnerException!.Message);
        Assert.Equal(["register badge in main"], BadgeMediator.journal);
        // A further frame must run without throwing again, and after it the failed mediator is
        // gone.
        host.Step();
        Assert.Null(Object.FindObjectOfType<NeedyMediator>());
    }
}
