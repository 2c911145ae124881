/*
 * Tests the injection binder of a context: when bound objects are made and injected, which members
 * are filled, how mistakes are reported and which contexts see a binding. Binder loads a scene
 * through ContextScenes, which runs the given map as the context starts, and returns the binder to
 * ask for instances. The static Counter.made tells how many counters were constructed, so it is
 * set to zero before each test. Tests of sharing load several scenes additively and pass the
 * parent context by hand.
 */
using Engine.IoC;

namespace Engine.Tests.IoC;

[Collection(EngineCollection.NAME)]
public sealed class InjectionBinderTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the reset test puts a second host in its place; Dispose then ends
    /// whichever host is current.
    /// </summary>
    private HeadlessHost host = new();

    public InjectionBinderTests() => Counter.made = 0;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Scenes load in single mode here, and the context has started by the time this returns, so
    /// the map has already run.
    /// </summary>
    private InjectionBinder Binder(string scene = "Main", Action<TestContext>? map = null) =>
        ContextScenes.Load(host, scene, map ?? (_ => { })).injectionBinder;

    [Fact]
    public void ASingletonIsMadeOnFirstRequestThenSharedAndAValueIsHandedOutAsItIs()
    {
        var greeter = new Greeter();
        var binder = Binder(map: c =>
        {
            c.injectionBinder.Bind<Counter>().ToSingleton();
            c.injectionBinder.Bind<IGreeter>().ToValue(greeter);
        });
        // The context has started and the binding exists, yet no counter has been constructed.
        Assert.Equal(0, Counter.made);

        var first = binder.GetInstance<Counter>();

        Assert.Same(first, binder.GetInstance(typeof(Counter)));
        Assert.Equal(1, Counter.made);
        Assert.Same(greeter, binder.GetInstance<IGreeter>());
    }

    [Fact]
    public void InjectFillsEveryMarkedMemberOfTheClassAndItsBases()
    {
        var binder = Binder(map: c =>
        {
            c.injectionBinder.Bind<Counter>().ToSingleton();
            c.injectionBinder.Bind<Label>().ToValue(new Label("main"));
            c.injectionBinder.Bind<IGreeter>().ToValue(new Greeter());
        });
        // Never bound itself: Inject also fills objects that were made outside the container.
        var target = new DerivedWired();

        // The type argument is inferred as DerivedWired, the object's real class; given as its
        // base Wired, it would be refused.
        binder.Inject(target);

        Assert.Same(binder.GetInstance<Counter>(), target.counter);
        Assert.Equal("main", target.label.text);
        // Greet works only if the private field of the derived class was filled.
        Assert.Equal("hello", target.Greet());
        // Reads the protected field of the base class, which must hold the same singleton as the
        // public property.
        Assert.Same(target.counter, target.guardedCounter);
        Assert.Null(target.notInjected);
    }

    [Fact]
    public void BoundObjectsAreInjectedWhenFirstHandedOutAndCyclesResolveToTheSameObjects()
    {
        var sceneObject = new Wired();
        var binder = Binder(map: c =>
        {
            // Bound before what it needs: injection waits for the first request.
            c.injectionBinder.Bind<Wired>().ToValue(sceneObject);
            c.injectionBinder.Bind<Counter>().ToSingleton();
            c.injectionBinder.Bind<Label>().ToValue(new Label("main"));
            c.injectionBinder.Bind<Chicken>().ToSingleton();
            c.injectionBinder.Bind<Egg>().ToSingleton();
        });
        // The context has started, but a value stays untouched until it is first asked for.
        Assert.Null(sceneObject.counter);

        Assert.Same(binder.GetInstance<Counter>(), binder.GetInstance<Wired>().counter);
        // Injecting Chicken asks for Egg, and injecting Egg asks for Chicken again. The binder has
        // to hand back the Chicken it is still filling, or the two requests would never end.
        var chicken = binder.GetInstance<Chicken>();
        Assert.Same(chicken, chicken.egg.chicken);
        Assert.Same(chicken.egg, binder.GetInstance<Egg>());
    }

    /// <summary>
    /// Pairs the name of a mistake with a part of the expected message. Each name needs an arm in
    /// the switch of the test below; without one the test throws there.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { "missing", "Cannot inject Wired.counter: nothing is bound to Counter in TestContext" },
        { "unbound", "Nothing is bound to Label in TestContext" },
        { "unfinished", "Counter is bound in TestContext to nothing" },
        { "wrong value", "Label is not a Counter" },
        { "null value", "Counter cannot be bound to nothing" },
        { "destroyed value", "Probe cannot be bound to nothing" },
        { "abstract", "IGreeter is abstract or an interface" },
        { "component", "Probe is an engine object" },
        { "constructor", "NeedsArgument needs a public constructor without parameters" },
        { "no setter", "GetterOnly.counter is marked [Inject] but has no setter" },
        // Only the class an object is given as is known to keep its members in a trimmed build.
        { "injected as its base", "DerivedWired is given to the container as Wired; give it as DerivedWired" },
        { "bound as its interface", "Greeter is given to the container as IGreeter" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void MistakesFailWithAMessageNamingWhatIsWrong(string mistake, string message)
    {
        var binder = Binder();
        // Only the "destroyed value" case uses this. Destroy takes effect at the end of a frame,
        // hence the step; the variable still holds a reference, but the object reads as null.
        var probe = new GameObject("gone").AddComponent<Probe>();
        Object.Destroy(probe.gameObject);
        host.Step();
        // Each arm only returns a delegate, so the mistake happens inside Record.Exception and not
        // while the arm is chosen.
        Action act = mistake switch
        {
            "missing" => () => binder.Inject(new Wired()),
            "unbound" => () => binder.GetInstance<Label>(),
            "unfinished" => () => { binder.Bind<Counter>(); binder.GetInstance<Counter>(); },
            "wrong value" => () => binder.Bind<Counter>().ToValue(new Label("x")),
            "null value" => () => binder.Bind<Counter>().ToValue<Counter>(null!),
            "destroyed value" => () => binder.Bind<Probe>().ToValue(probe),
            "abstract" => () => binder.Bind<IGreeter>().ToSingleton(),
            "component" => () => binder.Bind<Probe>().ToSingleton(),
            "constructor" => () => binder.Bind<NeedsArgument>().ToSingleton(),
            "no setter" => () => binder.Inject(new GetterOnly()),
            "injected as its base" => () => binder.Inject<Wired>(new DerivedWired()),
            "bound as its interface" => () => binder.Bind<IGreeter>().ToValue<IGreeter>(new Greeter()),
            _ => throw new ArgumentException(mistake),
        };
        // Takes an exception of whatever type, since only the message is compared.
        var error = Record.Exception(act);
        Assert.NotNull(error);
        // The table holds fragments: "Nothing is bound to Label in TestContext" goes on with words
        // about the contexts above.
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void SharedBindingsAreSeenByTheContextsBelowAndLocalOnesAreNot()
    {
        // Shares Counter and IGreeter with the contexts below and keeps Label to itself.
        var first = ContextScenes.Load(host, "First", c =>
        {
            c.injectionBinder.Bind<Counter>().ToSingleton().CrossContext();
            c.injectionBinder.Bind<Label>().ToValue(new Label("first only"));
            c.injectionBinder.Bind<IGreeter>().ToValue(new Greeter()).CrossContext();
        });
        var shared = first.injectionBinder.GetInstance<Counter>();
        var own = new Greeter();

        // Binds IGreeter again without CrossContext, so this greeter is meant for "Later" alone.
        var laterContext = ContextScenes.Load(host, "Later", c => c.injectionBinder.Bind<IGreeter>().ToValue(own),
            mode: LoadSceneMode.Additive, parent: first);
        var later = laterContext.injectionBinder;
        // A grandchild of "First", so its lookups pass through "Later".
        var below = ContextScenes.Load(host, "Below", _ => { }, mode: LoadSceneMode.Additive, parent: laterContext).injectionBinder;
        // Loaded without a parent, so it stands outside the tree of "First".
        var apart = ContextScenes.Load(host, "Apart", _ => { }, mode: LoadSceneMode.Additive).injectionBinder;

        Assert.Same(shared, later.GetInstance<Counter>());
        Assert.Same(shared, below.GetInstance<Counter>());
        Assert.Same(own, later.GetInstance<IGreeter>());
        Assert.NotSame(own, first.injectionBinder.GetInstance<IGreeter>());
        // Not shared by "Later", so "Below" still sees the one "First" shares.
        Assert.NotSame(own, below.GetInstance<IGreeter>());
        // "First" does bind a label, but without CrossContext it does not count for a child.
        Assert.False(later.HasBinding<Label>());
        var error = Assert.Throws<InvalidOperationException>(() => later.GetInstance<Label>());
        Assert.Equal("Nothing is bound to Label in TestContext or shared by TestContext.", error.Message);
        // "First" is loaded and shares its counter, but sharing follows the parent chain and does
        // not reach every context.
        Assert.False(apart.HasBinding<Counter>());
    }

    [Fact]
    public void AnEngineResetForgetsTheSharedBindings()
    {
        Binder(map: c => c.injectionBinder.Bind<Counter>().ToSingleton().CrossContext());
        // Ends the host under which the binding was shared; the scene loaded next runs under a new
        // one with an empty map.
        host.Dispose();
        host = new HeadlessHost();

        Assert.False(Binder().HasBinding<Counter>());
    }
}
