using Ambrel.Save;
using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Audio;

/// <summary>Applies the saved sound choice when the interface is made, and steps through the four modes on each click.</summary>
public class SoundButtonMediator : ButtonMediator<SoundButtonView>
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public SoundManager soundManager { get; internal set; } = null!;

    private SoundSwitch sound = null!;

    public override void OnRegister()
    {
        sound = new SoundSwitch(playerSave, soundManager);
        sound.Load();
        view.Show(sound.mode);
    }

    public override void OnClick()
    {
        sound.Change();
        view.Show(sound.mode);
    }
}
