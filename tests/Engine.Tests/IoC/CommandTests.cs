/*
 * Checks that dispatching a signal makes the command binder create, inject and run the commands
 * bound to it. ContextScenes.Load builds a context from the bindings a test passes in, and the
 * test then takes signals from the injection binder and dispatches them. Most commands write to a
 * Journal bound as a singleton, so the test reads the same lines. KeptCommand reports through
 * static fields instead, because its tests ask whether the garbage collector can take it.
 */
using System.Runtime.CompilerServices;
using Engine.IoC;

namespace Engine.Tests.IoC;

public sealed class PairSignal : Signal<int, string>;

public sealed class FinishSignal : Signal;

public sealed class InnerSignal : Signal;

/// <summary>
/// Payload values are matched to properties by type, so two of the same type cannot be told apart;
/// this signal is there to be refused.
/// </summary>
public sealed class TwinSignal : Signal<int, int>;

/// <summary>What the commands of these tests did, in order.</summary>
public sealed class Journal
{
    public readonly List<string> lines = new();
    /// <summary>
    /// Holds the commands themselves, so that two dispatches can be shown to use different
    /// instances.
    /// </summary>
    public readonly List<Command> commands = new();
}

public sealed class PairCommand : Command
{
    /// <summary>
    /// Filled from the signal's int, as word is from its string; journal comes from the context's
    /// bindings.
    /// </summary>
    [Inject] public int number { get; set; }
    [Inject] public string word { get; set; } = null!;
    [Inject] public Journal journal { get; set; } = null!;

    public override void Execute()
    {
        journal.commands.Add(this);
        journal.lines.Add($"{number} {word}");
    }
}

/// <summary>Leaves a weak reference to itself, and retains itself when asked to.</summary>
public sealed class KeptCommand : Command
{
    /// <summary>
    /// Weak, so that looking at the command does not keep it alive.
    /// </summary>
    public static WeakReference? last;
    /// <summary>
    /// The binder creates the command, so a test sets this before it dispatches.
    /// </summary>
    public static bool keep;

    public override void Execute()
    {
        // Has to happen inside Execute, as a command not retained by then is dropped when it
        // returns.
        if (keep) Retain();
        last = new WeakReference(this);
    }
}

public sealed class OuterCommand : Command
{
    [Inject] public InnerSignal inner { get; set; } = null!;
    [Inject] public Journal journal { get; set; } = null!;

    public override void Execute()
    {
        journal.lines.Add("outer begins");
        // Runs the inner command to its end before returning, which puts its line between the two
        // written here.
        inner.Dispatch();
        journal.lines.Add("outer ends");
    }
}

public sealed class InnerCommand : Command
{
    [Inject] public Journal journal { get; set; } = null!;

    public override void Execute() => journal.lines.Add("inner");
}

[Collection(EngineCollection.NAME)]
public sealed class CommandTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void BindAll(TestContext c)
    {
        c.injectionBinder.Bind<Journal>().ToSingleton();
        c.injectionBinder.Bind<PairSignal>().ToSingleton();
        c.injectionBinder.Bind<FinishSignal>().ToSingleton();
        c.injectionBinder.Bind<InnerSignal>().ToSingleton();
        c.commandBinder.Bind<PairSignal>().To<PairCommand>();
        c.commandBinder.Bind<InnerSignal>().To<InnerCommand>();
    }

    [Fact]
    public void EachDispatchMakesANewCommandInjectedWithThePayloadOverBindingsOfTheSameType()
    {
        var binder = ContextScenes.Load(host, "Main", c =>
        {
            BindAll(c);
            // Competes with the payload for the word property; the payload has to win.
            c.injectionBinder.Bind<string>().ToValue("bound word");
        }).injectionBinder;
        var journal = binder.GetInstance<Journal>();
        var heard = new List<string>();
        binder.GetInstance<PairSignal>().AddListener((n, w) => heard.Add($"listener {n} {w}"));

        binder.GetInstance<PairSignal>().Dispatch(1, "one");
        binder.GetInstance<PairSignal>().Dispatch(2, "two");

        Assert.Equal(["1 one", "2 two"], journal.lines);
        Assert.NotSame(journal.commands[0], journal.commands[1]);
        Assert.Same(binder, journal.commands[0].injectionBinder);
        // Ordinary listeners still hear a signal that also runs a command.
        Assert.Equal(["listener 1 one", "listener 2 two"], heard);
    }

    /// <summary>
    /// Kept out of the caller so that the strong reference in command is gone before the caller
    /// collects garbage.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReleaseLastTwice()
    {
        var command = (Command)KeptCommand.last!.Target!;
        command.Release();
        // The second release has to do nothing: no exception, and the command stays dropped.
        command.Release();
    }

    // Apart from the test body, so that no stack slot of it keeps the command alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AssertRetainedOnce(CommandBinder binder) => Assert.True(Assert.Single(binder.retainedCommands).retain);

    private static bool LastCommandSurvives()
    {
        // The first collection may leave objects waiting for their finalizers; once those have
        // run, the second can take them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return KeptCommand.last!.IsAlive;
    }

    [Fact]
    public void ARetainedCommandOutlivesExecuteAndIsDroppedAfterRelease()
    {
        // Binds the plain Signal type, so the command needs no payload and no signal class of its
        // own.
        var context = ContextScenes.Load(host, "Main", c => c.commandBinder.Bind<Signal>().To<KeptCommand>());
        var signal = context.injectionBinder.GetInstance<Signal>();

        KeptCommand.keep = false;
        signal.Dispatch();
        Assert.False(LastCommandSurvives());

        KeptCommand.keep = true;
        signal.Dispatch();
        // The binder's retainedCommands is what keeps the command alive here, as the test holds
        // only the weak reference.
        Assert.True(LastCommandSurvives());
        AssertRetainedOnce(context.commandBinder);

        ReleaseLastTwice();
        Assert.Empty(context.commandBinder.retainedCommands);
        Assert.False(LastCommandSurvives());
    }

    [Fact]
    public void ACommandDispatchedInsideAnotherFinishesBeforeTheOuterOneGoesOn()
    {
        var context = ContextScenes.Load(host, "Main", c =>
        {
            BindAll(c);
            // Two commands on one signal run in the order they were bound.
            c.commandBinder.Bind<FinishSignal>().To<OuterCommand>().To<InnerCommand>();
        });

        context.injectionBinder.GetInstance<FinishSignal>().Dispatch();

        // The first "inner" comes from the dispatch inside the outer command, the last from the
        // second command of the sequence.
        Assert.Equal(["outer begins", "inner", "outer ends", "inner"], context.injectionBinder.GetInstance<Journal>().lines);
    }

    [Fact]
    public void ASignalNotYetBoundIsBoundToOneInstanceOfTheContext()
    {
        var context = ContextScenes.Load(host, "Main", c =>
        {
            c.injectionBinder.Bind<Journal>().ToSingleton();
            // InnerSignal has no injection binding of its own, so binding a command has to add
            // one. If GetInstance then gave a different instance each time, the dispatch below
            // would reach no command.
            c.commandBinder.Bind<InnerSignal>().To<InnerCommand>();
        });

        context.injectionBinder.GetInstance<InnerSignal>().Dispatch();

        Assert.Equal(["inner"], context.injectionBinder.GetInstance<Journal>().lines);
    }

    [Fact]
    public void BindingWhatTheSignalBinderCannotServeFailsClearly()
    {
        var context = ContextScenes.Load(host, "Main", BindAll);

        var twins = Assert.Throws<ArgumentException>(() => context.commandBinder.Bind<TwinSignal>());
        // Int32 is the runtime's name for int, and the message uses that name.
        Assert.Contains("TwinSignal carries two payload values of type Int32", twins.Message);
        var notSignal = Assert.Throws<ArgumentException>(() => context.commandBinder.Bind<Journal>());
        Assert.Contains("Journal is not a signal", notSignal.Message);
    }

    [Fact]
    public void TheDefaultCommandBinderRunsCommandsOnlyWhenAskedToReact()
    {
        var context = ContextScenes.Load(host, "Main", BindAll, keepDefaultCommandBinder: true);
        var journal = context.injectionBinder.GetInstance<Journal>();

        // Has no effect on the journal, although BindAll bound a command to this signal; only
        // ReactTo runs it.
        context.injectionBinder.GetInstance<PairSignal>().Dispatch(1, "signal");
        context.commandBinder.ReactTo<PairSignal>(2, "asked");

        Assert.Equal(["2 asked"], journal.lines);
    }

    [Fact]
    public void ARemovedContextsCommandsNoLongerRunOnASharedSignal()
    {
        // "Main" shares the signal; every load of "Level" binds a command to it.
        var main = ContextScenes.Load(host, "Main", c =>
        {
            // Shared across contexts, so that commands made in "Level" write to the journal read
            // from "Main".
            c.injectionBinder.Bind<Journal>().ToSingleton().CrossContext();
            c.injectionBinder.Bind<InnerSignal>().ToSingleton().CrossContext();
        });
        Action<TestContext> level = c => c.commandBinder.Bind<InnerSignal>().To<InnerCommand>();
        ContextScenes.Load(host, "Level", level, mode: LoadSceneMode.Additive, parent: main);
        SceneManager.UnloadSceneAsync("Level");
        // The unload is asynchronous and needs a frame to finish before the scene is loaded again.
        host.Step();
        ContextScenes.Load(host, "Level", level, mode: LoadSceneMode.Additive, parent: main);

        main.injectionBinder.GetInstance<InnerSignal>().Dispatch();

        // The signal outlives the first "Level", so a command binding left on it would write
        // "inner" twice.
        Assert.Equal(["inner"], main.injectionBinder.GetInstance<Journal>().lines);
    }
}
