using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A value from 0 to 1 in whole steps, set by the pointer along its rectangle from left to right (or right to
/// left), or by keys while it has the keyboard's focus: Left and Right move it one step, Home and End to its ends.</summary>
/// <remarks>A press sets the value where it lands and the value follows the pointer until the release. The fill image
/// and the knob show the value, and the focus mark shows while the slider has the focus.</remarks>
public sealed class Slider : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IKeyDownHandler
{
    /// <summary>The bid for the slider's keys while it has the focus; above a window's back key.</summary>
    public const int KEY_PRIORITY = 20;

    private float mValue;
    private bool mFocused;
    private bool dragging;
    private bool mRightToLeft;

    /// <summary>How many steps the range has; the value is always a whole number of them.</summary>
    public int steps = 20;

    /// <summary>Whether the value grows from right to left, as in a right-to-left language; Left then raises it.</summary>
    public bool rightToLeft
    {
        get => mRightToLeft;
        set
        {
            mRightToLeft = value;
            this.value = mValue;
        }
    }

    /// <summary>The image whose fill amount shows the value, or null.</summary>
    public Image? fill;

    /// <summary>The knob, whose anchors are moved along its own parent's rectangle to the value, or null.</summary>
    public RectTransform? handle;

    /// <summary>What shows while the slider has the focus, or null.</summary>
    public GameObject? focusMark;

    /// <summary>Raised when the player changes the value, with the new value.</summary>
    public event Action<float>? onValueChanged;

    /// <summary>Raised when a press lands on the slider, before it sets the value.</summary>
    public event Action<Slider>? onPressed;

    /// <summary>The value in [0, 1], a whole number of steps; setting it shows it without raising <see cref="onValueChanged"/>.</summary>
    public float value
    {
        get => mValue;
        set
        {
            mValue = Snap(value);
            if (fill is not null)
            {
                fill.fillAmount = mValue;
                fill.fillOrigin = mRightToLeft ? 1 : 0;
            }
            if (handle is not null)
            {
                float x = mRightToLeft ? 1f - mValue : mValue;
                handle.anchorMin = new Vector2(x, handle.anchorMin.Y);
                handle.anchorMax = new Vector2(x, handle.anchorMax.Y);
            }
        }
    }

    /// <summary>Whether the slider takes its keys and shows its focus mark.</summary>
    public bool focused
    {
        get => mFocused;
        set
        {
            mFocused = value;
            focusMark?.SetActive(value);
        }
    }

    /// <summary>Whether the slider reacts to the pointer and keys: active, enabled and not locked by a canvas group.</summary>
    public bool IsInteractable() => isActiveAndEnabled && CanvasGroup.InteractableAt(gameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onPressed?.Invoke(this);
        dragging = true;
        SetFromScreen(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        SetFromScreen(eventData.position);
    }

    public int? GetKeyPriority(KeyCode key) =>
        focused && IsInteractable() && key is KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.Home or KeyCode.End
            ? KEY_PRIORITY
            : null;

    public void OnKeyDown(KeyCode key)
    {
        float step = 1f / Math.Max(1, steps);
        if (mRightToLeft) step = -step;
        Change(key switch
        {
            KeyCode.LeftArrow => mValue - step,
            KeyCode.RightArrow => mValue + step,
            KeyCode.Home => 0f,
            _ => 1f,
        });
    }

    protected override void Update()
    {
        if (!dragging) return;
        // A release that never reached the slider (the window closed under it) ends the drag too.
        if (!Input.GetMouseButton(0) || !IsInteractable())
        {
            dragging = false;
            return;
        }
        SetFromScreen(Input.mousePosition);
    }

    protected override void OnDisable() => dragging = false;

    private void SetFromScreen(Vector2 screenPoint)
    {
        if (transform is not RectTransform rect) return;
        Rect area = rect.rect;
        if (area.width <= 0f) return;
        Vector3 local = rect.InverseTransformPoint(new Vector3(screenPoint, 0f));
        float share = (local.X - area.xMin) / area.width;
        Change(mRightToLeft ? 1f - share : share);
    }

    private void Change(float wanted)
    {
        float before = mValue;
        value = wanted;
        if (mValue != before) onValueChanged?.Invoke(mValue);
    }

    private float Snap(float wanted)
    {
        int count = Math.Max(1, steps);
        return MathF.Round(Mathf.Clamp01(wanted) * count) / count;
    }
}
