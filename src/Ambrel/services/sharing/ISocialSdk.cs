namespace Ambrel.Services.Sharing;

/// <summary>What the game uses of the social network's SDK.</summary>
public interface ISocialSdk
{
    bool isInitialized { get; }

    void Init(Action onInitCompleted);

    void ActivateApp();

    /// <summary>Fetches the link the app was installed through; the callback gets its target address, or null.</summary>
    void FetchDeferredAppLink(Action<string?> callback);
}
