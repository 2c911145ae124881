using Ambrel.Flow;
using Ambrel.Board.Art;
using Engine;
using Engine.Art;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The colours of the current level: a theme drawn from the level id, or the special theme during a special level;
/// a high-contrast theme instead of either while <see cref="highContrast"/> asks for one.</summary>
public class ColorConfigProvider : MonoBehaviour
{
    /// <summary>The themes, from the content the scene was built with; set by the scene's builder.</summary>
    public ColorConfigContainer? colorConfigContainer;

    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    /// <summary>The index of the current regular level's theme.</summary>
    public int currentIndex;

    /// <summary>Replaces every level's theme with a high-contrast one from the next level on.</summary>
    public HighContrastTheme highContrast;

    /// <summary>The high-contrast theme of the level being shown: <see cref="highContrast"/> as it was when the level was
    /// initialised, so the board and the interface change themes together, with the next level.</summary>
    public HighContrastTheme shownHighContrast { get; private set; }
    // The pictures held: the one shown last, which the reveal of a new level still shows outside its circle, this
    // level's and the next level's. The others are let go, so only a few pictures are ever kept.
    private readonly Dictionary<ColorConfig, SharedArt<BackgroundArt.Recipe, Sprite>.Hold> pictures = new();
    private ColorConfig? shown;

    /// <summary>The themes whose pictures are held now.</summary>
    internal IEnumerable<ColorConfig> heldPictures => pictures.Keys;

    /// <summary>Reseeds the global random generator with the seed and draws the theme index from it; starts drawing this
    /// level's picture and the next level's on worker threads, and lets go of the pictures no longer shown.</summary>
    /// <remarks>Drawn on the level change that first shows it, a picture would hold that frame up for tens of milliseconds.</remarks>
    public void Initialize(int seed)
    {
        int themes = Themes().colorConfigs.Count;
        shownHighContrast = highContrast;
        Engine.Random.InitState(seed);
        currentIndex = Engine.Random.Range(0, themes);
        var current = Current();
        var next = Themes().colorConfigs[Engine.Random.FirstRange(unchecked(seed + 1), 0, themes)];
        Picture(current).Prepare();
        Picture(next).Prepare();
        foreach (var theme in pictures.Keys.Where(theme => theme != shown && theme != current && theme != next).ToList())
        {
            pictures[theme].Dispose();
            pictures.Remove(theme);
        }
    }

    public Color GetForegroundColor() => Current().foreground;
    public Color GetForegroundOnColor() => Current().foregroundOn;
    public Color GetBackgroundColor() => Current().backgroundColor;

    /// <summary>The current theme's picture, held until a later level no longer shows it.</summary>
    public Sprite GetBackgroundSprite()
    {
        shown = Current();
        return Picture(shown).value;
    }

    protected override void OnDestroy()
    {
        foreach (var hold in pictures.Values) hold.Dispose();
        pictures.Clear();
    }

    private SharedArt<BackgroundArt.Recipe, Sprite>.Hold Picture(ColorConfig theme)
    {
        if (!pictures.TryGetValue(theme, out var hold)) pictures[theme] = hold = theme.TakePicture();
        return hold;
    }

    /// <summary>The touch panel's tint over the board while the menu is open: the foreground colour, or the background
    /// colour under a high-contrast theme, so the controls drawn over the panel keep their contrast.</summary>
    public Color GetCoverColor() => shownHighContrast == HighContrastTheme.Off ? GetForegroundColor() : GetBackgroundColor();

    // Read on every call, so the theme follows the special flag at once. The level's theme is still drawn in Initialize,
    // so the random draws of the level stay the same with a high-contrast theme.
    private ColorConfig Current() => shownHighContrast switch
    {
        HighContrastTheme.Light => Themes().highContrastLight,
        HighContrastTheme.Dark => Themes().highContrastDark,
        _ => currentGameplayInfo.special ? Themes().specialColorConfig : Themes().colorConfigs[currentIndex],
    };

    private ColorConfigContainer Themes() =>
        colorConfigContainer ?? throw new InvalidOperationException("ColorConfigProvider has no themes: it has not woken yet.");
}
