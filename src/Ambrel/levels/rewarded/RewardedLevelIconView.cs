using Engine.IoC;
using Engine.UI;

namespace Ambrel.Levels.Rewarded;

/// <summary>The bonus-level mark on the offer button.</summary>
public class RewardedLevelIconView : View
{
    public Image image = null!;

    protected override void Awake()
    {
        base.Awake();
        image = GetComponent<Image>()!;
    }
}
