using System.Numerics;
using Ambrel.Core;
using Engine;
using Engine.IoC;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Board.Focus;

/// <summary>The keyboard's focus on the board: reads the moving and turning keys and draws the ring over the focused tile.</summary>
/// <remarks>It bids under the windows' back key, and takes no key while a window is open, so an open window keeps the
/// keyboard. The ring hides as soon as the mouse moves.</remarks>
public class BoardFocusView : View, IKeyDownHandler
{
    /// <summary>The bid for the board's keys; the windows bid more.</summary>
    public const int KEY_PRIORITY = 1;

    /// <summary>The ring over the focused tile.</summary>
    public SpriteRenderer ring = null!;

    /// <summary>The container whose current board the focus stands on.</summary>
    public MapContainerView container = null!;

    /// <summary>An arrow key or, on squares, one of the <see cref="MovementKeys"/>.</summary>
    public event Action<Direction>? OnMove;

    /// <summary>One of the <see cref="MovementKeys"/> on hexagons: across that side.</summary>
    public event Action<DirectionHex>? OnMoveAcross;

    /// <summary>Space or Enter; the flag is set when Shift turns the tile back.</summary>
    public event Action<bool>? OnTurn;

    /// <summary>L: lock or unlock the focused tile.</summary>
    public event Action? OnLock;

    /// <summary>Whether the board's keys are taken at all; the player may switch keyboard play off.</summary>
    public bool keysEnabled = true;

    /// <summary>Whether the board's keys go to a hexagonal board, where the letters move across its six sides.</summary>
    public bool hexagonal;

    /// <summary>Whether the board's keys are taken now; the menu and windows take the keyboard while open.</summary>
    public bool takesKeys = true;

    /// <summary>Whether a window is open, which takes the keyboard; the mediator says.</summary>
    public Func<bool> windowOpen = () => false;

    private Vector2 lastMouse;

    public bool shown => ring.enabled;

    public int? GetKeyPriority(KeyCode key)
    {
        if (!keysEnabled || !takesKeys || windowOpen()) return null;
        // Ctrl with a letter is a shortcut of its own (undo, redo), never a move.
        if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)) return null;
        return IsBoardKey(key) ? KEY_PRIORITY : null;
    }

    public void OnKeyDown(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Space or KeyCode.Return or KeyCode.KeypadEnter:
                OnTurn?.Invoke(key == KeyCode.Space && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)));
                return;
            case KeyCode.UpArrow: OnMove?.Invoke(Direction.Up); return;
            case KeyCode.DownArrow: OnMove?.Invoke(Direction.Down); return;
            case KeyCode.LeftArrow: OnMove?.Invoke(Direction.Left); return;
            case KeyCode.RightArrow: OnMove?.Invoke(Direction.Right); return;
        }
        if (hexagonal)
        {
            if (MovementKeys.Hex(key) is DirectionHex side) OnMoveAcross?.Invoke(side);
            else if (key == KeyCode.L) OnLock?.Invoke();
        }
        else if (MovementKeys.Square(key) is Direction direction) OnMove?.Invoke(direction);
        else if (key == KeyCode.L) OnLock?.Invoke();
    }

    /// <summary>Puts the ring over a tile view, tinted, and shows it.</summary>
    public void ShowAt(TileView tile, Sprite sprite, Color color)
    {
        ring.sprite = sprite;
        ring.color = color;
        var centre = tile.rootTransform.position;
        ring.transform.position = new Vector3(centre.X, centre.Y, ring.transform.position.Z);
        ring.transform.localScale = tile.rootTransform.lossyScale;
        if (!ring.enabled) lastMouse = Input.mousePosition;
        ring.enabled = true;
    }

    public void Hide() => ring.enabled = false;

    protected override void Update()
    {
        if (!ring.enabled) return;
        if (Input.mousePosition != lastMouse) Hide();
    }

    private bool IsBoardKey(KeyCode key) => key is KeyCode.Space or KeyCode.Return or KeyCode.KeypadEnter or KeyCode.L
        or KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow
        || (hexagonal ? MovementKeys.Hex(key) is not null : MovementKeys.Square(key) is not null);
}
