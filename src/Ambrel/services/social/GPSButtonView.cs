using Ambrel.UI;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Services.Social;

/// <summary>The games-account toggle's picture: signed in or out.</summary>
public class GPSButtonView : ButtonView
{
    public Image image = null!;
    public Sprite onSprite = null!;
    public Sprite offSprite = null!;
    public bool mON;

    /// <summary>Whether the toggle shows the account on; setting it shows the matching picture.</summary>
    public bool on
    {
        get => mON;
        set
        {
            mON = value;
            image.sprite = value ? onSprite : offSprite;
        }
    }
}
