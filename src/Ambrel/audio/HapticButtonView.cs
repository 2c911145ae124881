using Ambrel.UI;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Audio;

/// <summary>The haptic button's picture: on or off.</summary>
public class HapticButtonView : ButtonView
{
    public Image image = null!;
    public Sprite offSprite = null!;
    public Sprite onSprite = null!;

    /// <summary>Whether the button shows haptics on.</summary>
    public bool on { get; private set; }

    public void Set(bool enabled)
    {
        on = enabled;
        image.sprite = enabled ? onSprite : offSprite;
    }
}
