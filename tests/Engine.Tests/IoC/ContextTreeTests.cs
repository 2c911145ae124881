/*
 * Tests how contexts form a tree when the commands of one context load the scenes of others, and
 * how bindings shared with CrossContext are found along that tree. Dispatching an OpenSceneSignal
 * runs OpenSceneCommand, which loads one of the scenes whose builders the test class registers in
 * its constructor. The mediator of an ear view then listens to the tone its context resolves and
 * writes what it hears to one static list, so the list shows which tone and label each scene got.
 * Loading, unloading and mediation need frames, so a test has to step the host before it looks at
 * their results.
 */
using Engine.IoC;

namespace Engine.Tests.IoC;

/// <summary>
/// Main and Editor each bind one of their own, so hearing a tone shows which of the two objects a
/// listener was given.
/// </summary>
public sealed class ToneSignal : Signal<string>;

/// <summary>Carries the name of a scene for <see cref="OpenSceneCommand"/> to add.</summary>
public sealed class OpenSceneSignal : Signal<string>;

public sealed class OpenSceneCommand : Command
{
    /// <summary>
    /// Filled with the string passed to Dispatch; no context here binds a string.
    /// </summary>
    [Inject] public string scene { get; set; } = null!;

    /// <summary>
    /// Passing the command's own context as parent is what links the trees: a signal dispatched in
    /// Editor makes the new scene's context a child of Editor's.
    /// </summary>
    public override void Execute() => SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive, context);
}

public sealed class EarView : View;

/// <summary>Notes every tone it hears, with the label its context gave it.</summary>
public sealed class EarMediator : Mediator
{
    /// <summary>
    /// Static, so it outlives the mediators and the host; the test class empties it before each
    /// test.
    /// </summary>
    public static readonly List<string> heard = new();

    [Inject] public EarView view { get; set; } = null!;
    [Inject] public Label label { get; set; } = null!;
    [Inject] public ToneSignal tone { get; set; } = null!;

    public override void OnRegister() => tone.AddListener(Hear);

    /// <summary>
    /// Without this the signal would keep a removed mediator as a listener, and the listener count
    /// checked after an unload would be too high.
    /// </summary>
    public override void OnRemove() => tone.RemoveListener(Hear);

    /// <summary>
    /// An entry joins both injected objects: "Board ear (editor) heard to editor" means the Board
    /// scene got Editor's label and Editor's tone.
    /// </summary>
    private void Hear(string text) => heard.Add($"{view.name} ({label.text}) heard {text}");
}

/// <summary>
/// xUnit does not run classes of one collection in parallel, which these tests need because the
/// scene manager and the list of heard tones are static.
/// </summary>
[Collection(EngineCollection.NAME)]
public sealed class ContextTreeTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists when the scene
    /// builders are registered.
    /// </summary>
    private readonly HeadlessHost host = new();

    public ContextTreeTests()
    {
        EarMediator.heard.Clear();
        // The editor's scenes bind the label and the tone again, shared with their own scenes below.
        Register("Editor", c =>
        {
            Ears(c);
            c.injectionBinder.Bind<Label>().ToValue(new Label("editor")).CrossContext();
            c.injectionBinder.Bind<ToneSignal>().ToSingleton().CrossContext();
            Opens(c);
        });
        // Board, UI and Later bind neither label nor tone, so their ears can only be injected from
        // a context above.
        Register("Board", Ears);
        Register("UI", Ears);
        Register("Later", Ears);
        // Has no ear because one test loads it as a root, where no label could be found for the
        // mediator.
        Register("Bare", _ => { }, withEar: false);
    }

    public void Dispose() => host.Dispose();

    private static void Ears(TestContext c) => c.mediationBinder.Bind<EarView>().To<EarMediator>();

    // Bound in each context that opens scenes, so the command runs in that context.
    private static void Opens(TestContext c)
    {
        c.injectionBinder.Bind<OpenSceneSignal>().ToSingleton();
        c.commandBinder.Bind<OpenSceneSignal>().To<OpenSceneCommand>();
    }

    /// <summary>
    /// The builder runs when the scene is loaded, not here. The map is set after AddComponent and
    /// still in time, because Awake waits until the scene has been built.
    /// </summary>
    private static void Register(string scene, Action<TestContext> map, bool withEar = true) => SceneManager.RegisterBuilder(scene, _ =>
    {
        var root = new GameObject(scene + ".context");
        root.AddComponent<TestContextView>().map = map;
        if (withEar) new GameObject(scene + " ear", new EarView()).transform.SetParent(root.transform);
    });

    /// <summary>
    /// Given no parent, this context is the root of the tree that the tests build with Open.
    /// </summary>
    private TestContext LoadMain() => ContextScenes.Load(host, "Main", c =>
    {
        Ears(c);
        c.injectionBinder.Bind<Label>().ToValue(new Label("main")).CrossContext();
        c.injectionBinder.Bind<ToneSignal>().ToSingleton().CrossContext();
        Opens(c);
    }, buildAfter: root => new GameObject("Main ear", new EarView()).transform.SetParent(root.transform));

    /// <summary>Lets a command of <paramref name="opener"/> add the scene, and runs the frames until its context has started.</summary>
    private TestContext Open(TestContext opener, string scene)
    {
        opener.injectionBinder.GetInstance<OpenSceneSignal>().Dispatch(scene);
        // The first step builds the scene and the second starts its context, as in
        // ContextScenes.Load.
        host.Step();
        host.Step();
        var context = ContextIn(scene);
        Assert.True(context.isStarted);
        return context;
    }

    /// <summary>
    /// Single makes this throw unless exactly one context view stands in the scene.
    /// </summary>
    private static TestContext ContextIn(string scene) =>
        Object.FindObjectsOfType<TestContextView>().Single(v => v.gameObject.scene.name == scene).testContext;

    private static void Unload(HeadlessHost host, params string[] scenes)
    {
        foreach (var scene in scenes) SceneManager.UnloadSceneAsync(scene);
        // One step after all the requests, so the scenes go in the same frame.
        host.Step();
    }

    /// <summary>Makes a view in a loaded scene, as a running game does; it registers on the next frame.</summary>
    private static EarView AddEar(string scene, string name)
    {
        // A new object goes to the active scene, so the target is made active for a moment and the
        // former one is put back.
        var active = SceneManager.GetActiveScene();
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(scene)!);
        var ear = new GameObject(name, new EarView());
        SceneManager.SetActiveScene(active);
        return ear.GetComponent<EarView>()!;
    }

    [Fact]
    public void EachContextIsAChildOfTheContextWhoseCommandLoadedItsScene()
    {
        var main = LoadMain();
        var editor = Open(main, "Editor");
        var board = Open(editor, "Board");
        var ui = Open(main, "UI");

        Assert.Null(main.parent);
        Assert.Same(main, editor.parent);
        Assert.Same(editor, board.parent);
        Assert.Same(main, ui.parent);
    }

    [Fact]
    public void AChildsBindingShadowsItsParentsOnlyForTheChildsScenes()
    {
        var main = LoadMain();
        var editor = Open(main, "Editor");
        Open(editor, "Board");
        // Loaded after the editor rebound the tone: the editor's binding must not reach it.
        var ui = Open(main, "UI");

        // Four ears listen, two to each signal: Main and UI to the first, Board and Editor to the
        // second.
        main.injectionBinder.GetInstance<ToneSignal>().Dispatch("to main");
        editor.injectionBinder.GetInstance<ToneSignal>().Dispatch("to editor");

        Assert.NotSame(main.injectionBinder.GetInstance<ToneSignal>(), editor.injectionBinder.GetInstance<ToneSignal>());
        Assert.Same(main.injectionBinder.GetInstance<ToneSignal>(), ui.injectionBinder.GetInstance<ToneSignal>());
        Assert.Equal(
        [
            "Board ear (editor) heard to editor", "Editor ear (editor) heard to editor",
            "Main ear (main) heard to main", "UI ear (main) heard to main",
        ], EarMediator.heard.Order());
    }

    [Fact]
    public void UnloadingTheChildRestoresTheParentsObjectToEveryListener()
    {
        var main = LoadMain();
        var editor = Open(main, "Editor");
        Open(editor, "Board");
        Open(main, "UI");
        // Taken before the unload, so that the later checks can prove the very same object is
        // still in use.
        var tone = main.injectionBinder.GetInstance<ToneSignal>();

        Unload(host, "Editor", "Board");
        AddEar("UI", "late UI ear");
        // The two steps inside Open also give the late UI ear its mediator.
        var later = Open(main, "Later");
        host.Step();
        EarMediator.heard.Clear();
        tone.Dispatch("again");

        Assert.Same(tone, later.injectionBinder.GetInstance<ToneSignal>());
        // Main, UI, the late UI ear and Later; a higher count would mean that an ear of Editor or
        // Board was still listening.
        Assert.Equal(4, tone.listenerCount);
        Assert.Equal(
            ["Later ear (main) heard again", "Main ear (main) heard again", "UI ear (main) heard again", "late UI ear (main) heard again"],
            EarMediator.heard.Order());
    }

    [Fact]
    public void AContextWhoseParentIsRemovedLooksUpThroughTheContextsAboveIt()
    {
        var main = LoadMain();
        var editor = Open(main, "Editor");
        var board = Open(editor, "Board");

        // Only the middle of the chain goes: Board stays loaded while its parent context is
        // removed.
        Unload(host, "Editor");
        var ear = AddEar("Board", "late board ear");
        host.Step();
        main.injectionBinder.GetInstance<ToneSignal>().Dispatch("after the editor");

        Assert.True(editor.isRemoved);
        Assert.Same(main.injectionBinder.GetInstance<Label>(), board.injectionBinder.GetInstance<Label>());
        Assert.Same(board, ear.context);
        // Looks for one entry instead of comparing the list, since Main's own ear hears this tone
        // too.
        Assert.Contains("late board ear (main) heard after the editor", EarMediator.heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneLoadedWithoutAParentIsAChildOfTheContextKeptAcrossLoadsElseALoggedRoot(bool mainKept)
    {
        var main = LoadMain();
        if (mainKept) Object.DontDestroyOnLoad(main.contextView.gameObject);
        var logged = new List<string>();
        // Subscribed once Main has started, so the list holds nothing that was logged while Main
        // loaded.
        Debug.LogReceived += (text, _) => logged.Add(text);
        // No parent is passed here, unlike in OpenSceneCommand, so the new context has to settle
        // its own place in the tree.
        SceneManager.LoadScene("Bare", LoadSceneMode.Additive);
        host.Step();
        host.Step();
        var bare = ContextIn("Bare");

        if (mainKept)
        {
            Assert.Same(main, bare.parent);
            Assert.Same(main.injectionBinder.GetInstance<Label>(), bare.injectionBinder.GetInstance<Label>());
            Assert.DoesNotContain(logged, l => l.StartsWith("[Context]"));
            return;
        }
        // Main is still loaded at this point, yet it is not taken as parent because it was not
        // kept across loads.
        Assert.Null(bare.parent);
        var error = Assert.Throws<InvalidOperationException>(() => bare.injectionBinder.GetInstance<Label>());
        Assert.Equal("Nothing is bound to Label in TestContext, which has no context above it.", error.Message);
        Assert.Equal(["[Context] TestContext of scene 'Bare' is a root: no parent was given and no context is kept across loads."],
            logged.Where(l => l.StartsWith("[Context]")));
    }
}
