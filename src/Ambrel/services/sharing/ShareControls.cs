using Ambrel.UI.Navigation;
using Engine;
using Engine.UI;

namespace Ambrel.Services.Sharing;

/// <summary>Builds the share button into its place in the gameplay interface.</summary>
public static class ShareControls
{
    public static ShareButton Build(RectTransform slot)
    {
        var go = GameplayControls.Fill(slot, nameof(ShareButton));
        var image = go.AddComponent<Image>();
        image.sprite = SharingArt.share;
        // Nothing to share until a level is won.
        image.color = Color.white.WithAlpha(0f);
        image.raycastTarget = false;
        go.AddComponent<Button>().interactable = false;
        var view = go.AddComponent<ShareButton>();
        view.image = image;
        return view;
    }
}
