using System.Collections;
using Engine;
using Engine.UI;

namespace Ambrel.Flow;

/// <summary>The full-screen overlay that covers the screen while scene loads are pending: it darkens to opaque
/// over <see cref="fadeTime"/> while any load is pending and clears as fast after the last one ends.</summary>
public class SceneFade : ProtectedSingleton<SceneFade>
{
    /// <summary>Seconds from transparent to opaque, or back.</summary>
    public float fadeTime = 0.2f;

    /// <summary>Loads announced and not yet finished.</summary>
    public int faded;

    private CanvasGroup mCanvasGroup = null!;
    private IDisposable? sceneLoads;

    protected override void Awake()
    {
        instance = this;
        mCanvasGroup = GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"{nameof(SceneFade)} needs a {nameof(CanvasGroup)} on its object '{name}'.");
    }

    protected override void OnEnable() => sceneLoads = SceneController.Listen(OnLoadScene, OnSceneLoaded);

    protected override void OnDisable() => sceneLoads?.Dispose();

    public static void FadeIn() => Require().InternalFadeIn();

    public static void FadeOut() => Require().InternalFadeOut();

    public void InternalFadeIn() => StartCoroutine(Count(+1));

    public void InternalFadeOut() => StartCoroutine(Count(-1));

    protected override void Update()
    {
        float direction = faded > 0 ? 1f : -1f;
        mCanvasGroup.alpha = Mathf.Clamp01(mCanvasGroup.alpha + Time.deltaTime / fadeTime * direction);
    }

    private IEnumerator Count(int change)
    {
        // Touches are blocked, or let through, at once; the overlay's course changes a frame later.
        mCanvasGroup.blocksRaycasts = change > 0;
        yield return null;
        faded += change;
    }

    private static void OnLoadScene(string _) => FadeIn();

    private static void OnSceneLoaded(string _) => FadeOut();

    private static SceneFade Require() =>
        instance ?? throw new InvalidOperationException($"No {nameof(SceneFade)} is loaded.");
}
