using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Components;

/// <summary>Shows a whole number with a prefix, a text of its own for zero, and optionally counts to a new value.</summary>
public class ValueField : MonoBehaviour
{
    // An animated change of a few units takes a fiftieth of a second per unit, never longer than the animation time.
    private const float UNITS_PER_SECOND = 50f;

    public Text valueField = null!;
    public string prefix = "";
    public string zeroText = "";
    public float animationTime = 1f;
    /// <summary>The field switches its object off while the value is 0.</summary>
    public bool hideWhenZero;
    public bool adjustTimeToSmallDiff = true;
    public int mCurrentValue;

    protected override void Awake() => SetValue(0);

    public int GetValue() => mCurrentValue;

    public void SetValue(int value)
    {
        gameObject.SetActive(true);
        mCurrentValue = value;
        valueField.text = value != 0 ? prefix + value : zeroText.Length > 0 ? zeroText : prefix + "0";
        if (hideWhenZero && value == 0) gameObject.SetActive(false);
    }

    public void SetValue(int value, bool animate)
    {
        Tweens.Kill(this);
        if (!animate)
        {
            SetValue(value);
            return;
        }
        float duration = adjustTimeToSmallDiff
            ? MathF.Min(animationTime, Math.Abs(mCurrentValue - value) / UNITS_PER_SECOND)
            : animationTime;
        Tweens.To(GetValue, SetValue, value, duration).SetEase(Ease.Linear).SetTarget(this);
    }
}
