using System.Numerics;
using Ambrel.Core;
using Engine;
using Engine.IoC;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.Board;

/// <summary>One tile on the board: its pattern as fill, outline and glow, turned with the tile; the pulsing marker of the
/// first levels; the win flicker and the spark anchors; the mark of a tile the player locked. A press on an unlocked tile
/// raises <see cref="OnUserInput"/>.</summary>
/// <remarks><see cref="locked"/> is the board's own lock (during the reveal and after the win); the player's lock of a
/// tile belongs to the gameplay model, and this view only shows its mark.</remarks>
public class TileView : View, IPointerDownHandler, ISecondaryPressHandler, IMiddlePressHandler
{
    private const float MARKER_ALPHA_HIGH = 0.9f;
    private const float MARKER_ALPHA_LOW = 0.2f;
    private const float MARKER_PULSE = 0.75f;
    private const float HINT_TURN_DELAY = 0.5f;
    /// <summary>The outline's and glow's opacity before the win, under a level's own theme.</summary>
    public const float DEENERGIZED_ALPHA = 0.25f;
    /// <summary>The outline's and glow's opacity once the board is won, under a level's own theme.</summary>
    public const float ENERGIZED_ALPHA = 0.75f;

    /// <summary>The id of the tile model shown.</summary>
    public int id { get; private set; }

    /// <summary>Degrees of one rotation step, in the direction of the corner order (clockwise, so negative).</summary>
    public float rotationDegrees;

    public Transform spriteTransform = null!;
    public Transform outlineTransform = null!;
    public Transform invertedSpriteTransform = null!;
    public Transform glowTransform = null!;

    /// <summary>The layer that turns with the tile's rotation.</summary>
    public Transform rootTransform = null!;

    public SpriteRenderer spriteRenderer = null!;
    public SpriteRenderer outlineSpriteRenderer = null!;
    public SpriteRenderer glowSpriteRenderer = null!;
    public SpriteRenderer tutorialSpriteRenderer = null!;

    /// <summary>The padlock over a tile the player locked; it sits on the cell's centre and does not turn with the tile.</summary>
    public SpriteRenderer lockMarkRenderer = null!;
    public TransitionViews transitionViews = null!;
    public SpriteRenderer invertedSpriteRenderer = null!;
    public float coverAlpha;

    /// <summary>The fill sprite given at initialisation.</summary>
    public Sprite? sprite;

    /// <summary>Raised by a press while the tile is unlocked.</summary>
    public event Action? OnUserInput;

    /// <summary>Raised by a press that turns the tile back (Shift with the turning key) while the tile is unlocked.</summary>
    public event Action? OnUserReverseInput;

    /// <summary>Raised by a press that locks or unlocks the tile (the middle button, or L on the focus) while the tile is unlocked.</summary>
    public event Action? OnUserLockInput;

    /// <summary>Raised when an animated turn starts; the flag tells a hint's turn from the player's.</summary>
    public event Action<bool>? OnPlayRotateSound;

    /// <summary>Seconds one animated turn takes.</summary>
    public float rotationDuration;

    /// <summary>The outline's and glow's opacity before the win; set before <see cref="Initialize"/>.</summary>
    public float deenergizedAlpha = DEENERGIZED_ALPHA;

    /// <summary>The outline's and glow's opacity once the board is won.</summary>
    public float energizedAlpha = ENERGIZED_ALPHA;

    /// <summary>Whether the soft glow is drawn around the outline; set before <see cref="Initialize"/>.</summary>
    public bool glows = true;

    /// <summary>Presses are ignored while set.</summary>
    public bool locked;

    // The brighter petals over met stubs, by the stub's corner in the base orientation; made when first shown.
    private SpriteRenderer?[]? joinedStubRenderers;

    // The first tile of the run tells, once its frame is drawn, how long the player waited for a board.
    private static bool firstBoardLogged;

    /// <summary>Whether a board has been shown in this run.</summary>
    public static bool firstBoardShown => firstBoardLogged;

    public bool winAnimationInProgress;
    public float winAnimationTimePassed;

    // The win's light over its second, as (share of the second, share of the light): lit, dimmed, lit, dimmed less,
    // lit for good. Two dips in the second stay well under three flashes a second, past which flashing can harm
    // photosensitive players; reduced motion lights the tile in one smooth rise.
    private static readonly (float time, float light)[] WIN_FLICKER =
        [(0f, 0f), (0.12f, 1f), (0.3f, 0.25f), (0.48f, 1f), (0.66f, 0.55f), (0.84f, 1f)];
    private static readonly (float time, float light)[] WIN_RISE = [(0f, 0f), (1f, 1f)];
    private (float time, float light)[] winCurve = WIN_FLICKER;

    public Color energizedColor;
    public Color deenergizedColor;
    public Color energizedTileColor;
    public Color deenergizedTileColor;

    /// <summary>The last rotation angle asked for, in degrees.</summary>
    public float targetRotation;

    /// <summary>Where the turning layer sits in the tile view: the offset of the cell's centre.</summary>
    public Vector3 transformOffset => rootTransform.localPosition;

    public void Initialize(int id, Sprite sprite, Sprite outline, Sprite glow, int spriteRotation, Color color, bool tutorial)
    {
        this.id = id;
        if (tutorial) SetTutorial(Color.white);
        spriteRenderer.sprite = sprite;
        outlineSpriteRenderer.sprite = outline;
        glowSpriteRenderer.sprite = glow;
        glowSpriteRenderer.enabled = glows;
        this.sprite = sprite;

        deenergizedColor = color.WithAlpha(deenergizedAlpha);
        deenergizedTileColor = color.WithAlpha(0.1f + Engine.Random.Range(0f, 0.1f));
        spriteRenderer.color = deenergizedTileColor;
        outlineSpriteRenderer.color = deenergizedColor;
        glowSpriteRenderer.color = deenergizedColor;

        var baseTurn = new Vector3(0f, 0f, rotationDegrees * spriteRotation);
        spriteTransform.localEulerAngles = baseTurn;
        outlineTransform.localEulerAngles = baseTurn;
        invertedSpriteTransform.localEulerAngles = baseTurn;
        glowTransform.localEulerAngles = baseTurn;
    }

    /// <summary>Shows the same pattern from other art, as drawn at another size; colours and turns stay as they are.</summary>
    public void ChangeArt(ConnectionSpriteContainer art)
    {
        spriteRenderer.sprite = sprite = art.sprite;
        outlineSpriteRenderer.sprite = art.outline;
        glowSpriteRenderer.sprite = art.glow;
    }

    /// <summary>Turns the tile to a rotation count and returns how long the turn takes (0 when instant; a hint's delay is not counted).</summary>
    public float Rotate(int rotation, bool instant = false, bool isHints = false)
    {
        targetRotation = rotationDegrees * rotation;
        if (instant)
        {
            rootTransform.localEulerAngles = new Vector3(0f, 0f, targetRotation);
            return 0f;
        }
        Tweens.Kill(rootTransform);
        rootTransform.TweenLocalRotate(targetRotation, rotationDuration, RotateMode.Shortest)
            .SetEase(Ease.Linear)
            .SetDelay(isHints ? HINT_TURN_DELAY : 0f);
        OnPlayRotateSound?.Invoke(isHints);
        return rotationDuration;
    }

    public void Lock() => locked = true;

    public void Unlock() => locked = false;

    /// <summary>Shows or hides the padlock of a tile the player locked.</summary>
    public void SetLockMark(bool shown) => lockMarkRenderer.enabled = shown;

    /// <summary>Shows the marker in the colour, pulsing between strong and faint for ever.</summary>
    public void SetTutorial(Color color)
    {
        Tweens.Kill(tutorialSpriteRenderer);
        tutorialSpriteRenderer.color = color.WithAlpha(MARKER_ALPHA_HIGH);
        tutorialSpriteRenderer.TweenFade(MARKER_ALPHA_LOW, MARKER_PULSE).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void DisableTutorial()
    {
        Tweens.Kill(tutorialSpriteRenderer);
        tutorialSpriteRenderer.color = tutorialSpriteRenderer.color.WithAlpha(0f);
    }

    /// <summary>Shows or hides the brighter petal over the stub at corner <paramref name="corner"/> of the base orientation;
    /// the petal turns with the tile.</summary>
    public void SetJoinedStub(int corner, bool joined, Sprite petal, Color color)
    {
        if (!joined && joinedStubRenderers?[corner] is null) return;
        joinedStubRenderers ??= new SpriteRenderer?[(int)MathF.Round(360f / MathF.Abs(rotationDegrees))];
        var renderer = joinedStubRenderers[corner];
        if (renderer is null)
        {
            var layer = new GameObject("JoinedStub " + corner);
            layer.transform.SetParent(rootTransform, worldPositionStays: false);
            layer.transform.localEulerAngles = new Vector3(0f, 0f, rotationDegrees * corner);
            renderer = layer.AddComponent<SpriteRenderer>();
            renderer.sortingOrder = BoardSorting.TILE_JOINED;
            renderer.maskInteraction = spriteRenderer.maskInteraction;
            joinedStubRenderers[corner] = renderer;
        }
        renderer.sprite = petal;
        renderer.color = color;
        renderer.enabled = joined;
    }

    /// <summary>Starts lighting the tile up in the colour, with a short flicker or, when <paramref name="calm"/>, in one
    /// smooth rise; returns how long it takes.</summary>
    public float AnimateWin(Color color, bool calm)
    {
        Tweens.Kill(glowSpriteRenderer);
        Tweens.Kill(outlineSpriteRenderer);
        Tweens.Kill(spriteRenderer);
        if (tutorialSpriteRenderer.color.a > 0f)
        {
            Tweens.Kill(tutorialSpriteRenderer);
            tutorialSpriteRenderer.TweenFade(0f, AnimationConstants.INVERT_DURATION);
        }
        energizedTileColor = color.WithAlpha(spriteRenderer.color.a);
        energizedColor = color.WithAlpha(energizedAlpha);

        winAnimationInProgress = true;
        winAnimationTimePassed = 0f;
        winCurve = calm ? WIN_RISE : WIN_FLICKER;
        return AnimationConstants.INVERT_DURATION;
    }

    /// <summary>Starts a spark effect in the colour on each of the given sides; returns the pause before the next effect.</summary>
    public float AnimateFlowers(List<Point2D> transitionPoints, Func<ParticleSystem> particlesPrefab, Color color)
    {
        foreach (Point2D point in transitionPoints)
        {
            var anchor = transitionViews.views.Find(view => view.point == point);
            if (anchor is null) continue;
            var particles = particlesPrefab();
            particles.startColor = color;
            anchor.ActivateParticles(particles);
        }
        return 0.1f;
    }

    /// <summary>Cuts the tile by the reveal circle; the marker follows only while it shows.</summary>
    public void ChangeSpriteMask(SpriteMaskInteraction interaction)
    {
        spriteRenderer.maskInteraction = interaction;
        outlineSpriteRenderer.maskInteraction = interaction;
        glowSpriteRenderer.maskInteraction = interaction;
        invertedSpriteRenderer.maskInteraction = interaction;
        lockMarkRenderer.maskInteraction = interaction;
        SetJoinedStubMask(interaction);
        if (tutorialSpriteRenderer.color.a != 0f) tutorialSpriteRenderer.maskInteraction = interaction;
    }

    public void DisableSpriteMask()
    {
        spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        outlineSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        glowSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        invertedSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        tutorialSpriteRenderer.maskInteraction = SpriteMaskInteraction.None;
        lockMarkRenderer.maskInteraction = SpriteMaskInteraction.None;
        SetJoinedStubMask(SpriteMaskInteraction.None);
    }

    private void SetJoinedStubMask(SpriteMaskInteraction interaction)
    {
        if (joinedStubRenderers is null) return;
        foreach (var renderer in joinedStubRenderers)
            if (renderer is not null) renderer.maskInteraction = interaction;
    }

    /// <summary>The tile is shown as soon as it is built, so there is nothing to wait for.</summary>
    public float Spawn() => 0f;

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>The right button turns the tile back, as players of such games expect.</summary>
    public void OnSecondaryPress(PointerEventData eventData) => PressBack();

    /// <summary>The middle button locks or unlocks the tile, as players of such games expect.</summary>
    public void OnMiddlePress(PointerEventData eventData) => PressLock();

    /// <summary>A press on the tile, as a click makes it: nothing while locked.</summary>
    public void Press()
    {
        if (!locked) OnUserInput?.Invoke();
    }

    /// <summary>A press that turns the tile back one corner: nothing while locked.</summary>
    public void PressBack()
    {
        if (!locked) OnUserReverseInput?.Invoke();
    }

    /// <summary>A press that locks or unlocks the tile: nothing while the board is locked.</summary>
    public void PressLock()
    {
        if (!locked) OnUserLockInput?.Invoke();
    }

    protected override void Start()
    {
        if (firstBoardLogged) return;
        firstBoardLogged = true;
        StartCoroutine(LogFirstBoard());
    }

    private static System.Collections.IEnumerator LogFirstBoard()
    {
        yield return new WaitForEndOfFrame();
        Debug.Log($"[TileView] first board on screen after {Application.secondsSinceProcessStart * 1000:0} ms");
    }

    protected override void Update()
    {
        if (!winAnimationInProgress) return;
        if (winAnimationTimePassed >= AnimationConstants.INVERT_DURATION)
        {
            glowSpriteRenderer.color = energizedColor;
            outlineSpriteRenderer.color = energizedColor;
            spriteRenderer.color = energizedTileColor;
            winAnimationInProgress = false;
            return;
        }
        float blend = WinLight(winCurve, winAnimationTimePassed / AnimationConstants.INVERT_DURATION);
        glowSpriteRenderer.color = Color.Lerp(deenergizedColor, energizedColor, blend);
        outlineSpriteRenderer.color = glowSpriteRenderer.color;
        spriteRenderer.color = Color.Lerp(deenergizedTileColor, energizedTileColor, blend);
        winAnimationTimePassed += Time.deltaTime;
    }

    /// <summary>The share of the win's light at a share of its second, eased between the curve's points.</summary>
    internal static float WinLight((float time, float light)[] curve, float progress)
    {
        for (int i = 1; i < curve.Length; i++)
        {
            var (time, light) = curve[i];
            if (progress >= time) continue;
            var (startTime, startLight) = curve[i - 1];
            float t = (progress - startTime) / (time - startTime);
            return startLight + (light - startLight) * t * t * (3f - 2f * t);
        }
        return curve[^1].light;
    }
}
