using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Audio;

/// <summary>Plays the button click when its button is clicked.</summary>
public class UIButtonSoundMediator : ButtonMediator<UIButtonSound>
{
    [Inject] public SoundService soundService { get; internal set; } = null!;

    public override void OnClick() => soundService.PlayButtonClick();
}
