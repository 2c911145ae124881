using Ambrel.Flow;
using Ambrel.Levels;
using Engine;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The colours of the current level: a theme drawn from the level id, or the special theme during a special level.</summary>
public class ColorConfigProvider : MonoBehaviour
{
    /// <summary>The themes; read from the content folder when the object wakes unless set before.</summary>
    public ColorConfigContainer? colorConfigContainer;

    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; set; } = null!;

    /// <summary>The index of the current regular level's theme.</summary>
    public int currentIndex;

    protected override void Awake() => colorConfigContainer ??= ColorConfigContainer.Load(new ContentLoader(ContentLoader.defaultRoot));

    /// <summary>Reseeds the global random generator with the seed and draws the theme index from it.</summary>
    public void Initialize(int seed)
    {
        Engine.Random.InitState(seed);
        currentIndex = Engine.Random.Range(0, Themes().colorConfigs.Count);
    }

    public Color GetForegroundColor() => Current().foreground;
    public Color GetForegroundOnColor() => Current().foregroundOn;
    public Color GetBackgroundColor() => Current().backgroundColor;
    public Sprite GetBackgroundSprite() => Current().backgroundSprite;

    // Read on every call, so the theme follows the special flag at once.
    private ColorConfig Current() => currentGameplayInfo.special ? Themes().specialColorConfig : Themes().colorConfigs[currentIndex];

    private ColorConfigContainer Themes() =>
        colorConfigContainer ?? throw new InvalidOperationException("ColorConfigProvider has no themes: it has not woken yet.");
}
