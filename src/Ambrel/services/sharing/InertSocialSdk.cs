using Engine;

namespace Ambrel.Services.Sharing;

/// <summary>A desktop has no social network's SDK: it never becomes initialised and knows no deferred link.</summary>
public sealed class InertSocialSdk : ISocialSdk
{
    public bool isInitialized => false;

    public void Init(Action onInitCompleted)
    {
        Debug.Log("[InertSocialSdk] A desktop has no social SDK to initialise.");
        onInitCompleted();
    }

    public void ActivateApp() { }

    public void FetchDeferredAppLink(Action<string?> callback) => callback(null);
}
