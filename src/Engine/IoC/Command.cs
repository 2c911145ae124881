namespace Engine.IoC;

/// <summary>A unit of work made anew for every dispatch of its trigger, injected, executed and then dropped unless retained.</summary>
public abstract class Command
{
    private InjectionBinder? mInjectionBinder;

    /// <summary>The binder that ran the command; it holds a retained command until its release.</summary>
    internal CommandBinder? binder;

    /// <summary>Whether the command keeps itself alive after Execute.</summary>
    public bool retain { get; private set; }

    /// <summary>The injection binder of the context that runs the command.</summary>
    public InjectionBinder injectionBinder
    {
        get => mInjectionBinder ?? throw new InvalidOperationException($"{GetType().Name} was made with new; commands are made by a command binder.");
        internal set => mInjectionBinder = value;
    }

    /// <summary>The context that runs the command; a scene the command loads names it as its parent.</summary>
    public Context context =>
        binder?.context ?? throw new InvalidOperationException($"{GetType().Name} was made with new; commands are made by a command binder.");

    /// <summary>Does the command's work; called once, after injection.</summary>
    public abstract void Execute();

    /// <summary>Keeps the command alive after Execute, for work that finishes later; call Release when it is done.</summary>
    public void Retain()
    {
        retain = true;
        binder?.Keep(this);
    }

    /// <summary>Lets a retained command go.</summary>
    public void Release()
    {
        retain = false;
        binder?.Drop(this);
    }
}
