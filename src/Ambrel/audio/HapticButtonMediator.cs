using Ambrel.Save;
using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Audio;

/// <summary>Shows the saved haptics switch and flips it on each click.</summary>
public class HapticButtonMediator : ButtonMediator<HapticButtonView>
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;

    private HapticSwitch haptic = null!;

    public override void OnRegister()
    {
        haptic = new HapticSwitch(playerSave);
        view.Set(haptic.enabled);
    }

    public override void OnClick() => view.Set(haptic.Change());
}
