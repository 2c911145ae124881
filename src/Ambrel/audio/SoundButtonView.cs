using Ambrel.UI;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Audio;

/// <summary>The sound button's picture: one sprite for each of the four modes.</summary>
public class SoundButtonView : ButtonView
{
    public Image image = null!;
    public Sprite offSprite = null!;
    public Sprite bothOnSprite = null!;
    public Sprite musicOnSprite = null!;
    public Sprite sfxOnSprite = null!;

    /// <summary>The mode the button shows.</summary>
    public SoundMode mode { get; private set; }

    public void Show(SoundMode shown)
    {
        mode = shown;
        image.sprite = shown switch
        {
            SoundMode.Both => bothOnSprite,
            SoundMode.Sfx => sfxOnSprite,
            SoundMode.Music => musicOnSprite,
            _ => offSprite,
        };
    }
}
