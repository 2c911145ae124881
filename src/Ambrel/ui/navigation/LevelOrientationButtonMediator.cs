using System.Numerics;
using Ambrel.Flow;
using Engine;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.UI.Navigation;

/// <summary>What both arrow mediators share: a click moves the level number at once, speeding up while the taps go on,
/// and the level is built only when the taps have stopped for the button's settle delay.</summary>
public abstract class LevelOrientationButtonMediator : Mediator
{
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public MapViewLoadAnimationCompleteSignal mapViewLoadAnimationCompleteSignal { get; internal set; } = null!;
    [Inject] public TouchPositionContainer touchPositionContainer { get; internal set; } = null!;
    [Inject] public LevelOrientationBeginSignal levelOrientationBeginSignal { get; internal set; } = null!;
    [Inject] public LevelOrientationDataContainer levelOrientationDataContainer { get; internal set; } = null!;

    /// <summary>The arrow on this mediator's object.</summary>
    public LevelOrientationButton view = null!;

    /// <summary>True for the mediator that moves towards higher levels.</summary>
    protected abstract bool rightSide { get; }

    /// <summary>Whether this direction can be taken from the current level.</summary>
    protected abstract bool CanStep();

    /// <summary>Writes the level reached by one step of the given size.</summary>
    protected abstract void Step(int step);

    /// <summary>Writes the level a long press jumps to.</summary>
    protected abstract void Jump();

    public override void OnRegister()
    {
        view = GetComponent<LevelOrientationButton>()
            ?? throw new InvalidOperationException($"{GetType().Name} mediates the arrow on its object, and '{name}' has none.");
        gameplayWonCompleteSignal.AddListener(SetInteractable);
        currentGameplayInfo.Changed += SetInteractable;
        mapViewLoadAnimationCompleteSignal.AddListener(SetInteractable);
        SetInteractable();
        view.OnLongClick += OnLongClick;
        view.OnShortClick += OnShortClick;
        levelOrientationSignal.AddListener(Lock);
    }

    public override void OnRemove()
    {
        gameplayWonCompleteSignal.RemoveListener(SetInteractable);
        currentGameplayInfo.Changed -= SetInteractable;
        mapViewLoadAnimationCompleteSignal.RemoveListener(SetInteractable);
        view.OnLongClick -= OnLongClick;
        view.OnShortClick -= OnShortClick;
        levelOrientationSignal.RemoveListener(Lock);
    }

    /// <summary>How many levels a click moves after the burst has moved <paramref name="changedCount"/> levels.</summary>
    public static int StepAfter(int changedCount) => changedCount switch
    {
        <= 10 => 1,
        <= 30 => 2,
        <= 80 => 5,
        _ => 10,
    };

    protected void SetInteractable()
    {
        if (view.button is { } button) button.interactable = CanStep();
    }

    private void Lock()
    {
        if (view.button is { } button) button.interactable = false;
    }

    private void OnShortClick()
    {
        var container = levelOrientationDataContainer;
        if (container.rightSide != rightSide)
        {
            container.changedCount = 0;
            container.rightSide = rightSide;
        }
        int step = StepAfter(container.changedCount);
        Step(step);
        container.changedCount += step;
        OnClick();
    }

    private void OnLongClick()
    {
        // A long press also decides the burst's direction, so the settle step belongs to this arrow.
        levelOrientationDataContainer.rightSide = rightSide;
        Jump();
        OnClick();
    }

    protected virtual void OnClick()
    {
        levelOrientationDataContainer.clicked = true;
        levelOrientationDataContainer.latchedTime = Time.realtimeSinceStartup;
        SetInteractable();
        levelOrientationBeginSignal.Dispatch();
    }

    protected override void Update()
    {
        var container = levelOrientationDataContainer;
        if (!container.clicked || container.rightSide != rightSide) return;
        if (Time.realtimeSinceStartup - container.latchedTime < view.sceneChangeDelay) return;
        container.changedCount = 0;
        container.clicked = false;
        touchPositionContainer.lastTouchPosition = WorldPosition();
        levelOrientationSignal.Dispatch();
    }

    private Vector2 WorldPosition()
    {
        var camera = Camera.main ?? throw new InvalidOperationException("A level change starts its reveal at the arrow through the main camera, and there is none.");
        var world = camera.ScreenToWorldPoint(new Vector3(view.transform.position.X, view.transform.position.Y, 0f));
        return new Vector2(world.X, world.Y);
    }
}
