/*
 * Measures how well tile colours stand out in each theme and checks how a high-contrast theme
 * takes over from a level's own. Measure takes a theme's picture, compares its two inks with the
 * distinct colours found there and with each other, and returns the figures as a Pairs record. The
 * table of all themes goes to the test output, but the limits are enforced on the two
 * high-contrast themes alone. The other tests follow a chosen theme through ColorConfigProvider
 * and a running game, where it takes effect with the next level.
 */
using System.Globalization;
using System.Text;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Settings;
using Engine;
using Xunit.Abstractions;
using static Ambrel.Tests.Board.ColorVision;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class ThemeContrastTests
{
    /// <summary>
    /// The least ratio of ink to ground, to one. It is compared with the contrast of the full inks,
    /// not with that of the translucent ones.
    /// </summary>
    private const double MIN_CONTRAST = 4.5;

    /// <summary>How far apart lit and unlit tiles stay, in CIELAB ΔE*76, for every kind of vision checked.</summary>
    private const double MIN_LIT_DIFFERENCE = 40.0;

    // Under a level's own theme the tile views draw unlit outlines at a quarter strength and lit ones at three quarters;
    // the high-contrast themes draw both in full.
    private const float UNLIT_ALPHA = TileView.DEENERGIZED_ALPHA, LIT_ALPHA = TileView.ENERGIZED_ALPHA;

    private readonly ITestOutputHelper output;

    public ThemeContrastTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The differences hold one entry for each Vision, in the order of Enum.GetValues. The
    /// assertions pair them up by that order, and the table's heading names them by it. The two
    /// drawn figures go into the table only.
    /// </summary>
    private sealed record Pairs(string name, double unlit, double lit, double litUnlit, double[] litUnlitDifference,
        double unlitDrawn, double litDrawn);

    /// <summary>Every theme's pairs: unlit (foreground) and lit (highlight) against the worst pixel of its picture and
    /// against its interface background colour; lit against unlit; and the same as the tiles draw them, translucent.</summary>
    private static Pairs Measure(string name, ColorConfig theme)
    {
        using var picture = theme.TakePicture();
        // The list is filled while the picture is still held, and spares each of the measurements
        // below another pass over the pixels.
        var grounds = Pixels(picture.value).Append(theme.backgroundColor).ToList();
        double Worst(Color ink) => grounds.Min(ground => Contrast(ink, ground));
        // Blends the ink over each ground before comparing, as a translucent outline would look:
        // an ink of 1 on a ground of 0 at alpha 0.25 is drawn as 0.25. The result is the lowest
        // contrast found on any ground.
        double WorstDrawn(Color ink, float alpha) => grounds.Min(ground => Contrast(Color.Lerp(ground, ink, alpha), ground));
        var differences = Enum.GetValues<Vision>().Select(v => Difference(theme.foreground, theme.foregroundOn, v)).ToArray();
        return new Pairs(name, Worst(theme.foreground), Worst(theme.foregroundOn), Contrast(theme.foreground, theme.foregroundOn),
            differences, WorstDrawn(theme.foreground, UNLIT_ALPHA), WorstDrawn(theme.foregroundOn, LIT_ALPHA));
    }

    private static IEnumerable<Color> Pixels(Engine.Rendering.Sprite sprite)
    {
        var bytes = sprite.texture.pixels;
        // Colours already met, packed into one number of 24 bits: bytes 1, 2, 3 give 0x010203.
        // Repeats cannot change a minimum, so each colour is yielded once. The fourth byte of a
        // pixel is left out of the key and the colour.
        var seen = new HashSet<int>();
        for (int i = 0; i < bytes.Length; i += 4)
            if (seen.Add(bytes[i] << 16 | bytes[i + 1] << 8 | bytes[i + 2]))
                yield return new Color(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f);
    }

    [Fact]
    public void TheHighContrastThemesKeepTheirInkAboveFourAndAHalfToOneAndLitApartFromUnlitForEveryVision()
    {
        using var fixture = new BoardFixture();
        var themes = fixture.colors.colorConfigContainer!;
        // The order matters: the two high-contrast themes must stay last, because the assertions
        // below pick them by position.
        var all = themes.colorConfigs.Select((t, i) => Measure("theme " + i, t))
            .Append(Measure("special", themes.specialColorConfig))
            .Append(Measure("high contrast light", themes.highContrastLight))
            .Append(Measure("high contrast dark", themes.highContrastDark))
            .ToList();
        // Written before the assertions, so the figures are there to read when one of them fails.
        output.WriteLine(Table(all));

        foreach (var pairs in all.TakeLast(2))
        {
            Assert.True(pairs.unlit >= MIN_CONTRAST, $"{pairs.name}: unlit tiles reach only {pairs.unlit:0.00}:1.");
            Assert.True(pairs.lit >= MIN_CONTRAST, $"{pairs.name}: lit tiles reach only {pairs.lit:0.00}:1.");
            foreach (var (vision, difference) in Enum.GetValues<Vision>().Zip(pairs.litUnlitDifference))
                Assert.True(difference >= MIN_LIT_DIFFERENCE, $"{pairs.name}: with {vision}, lit and unlit differ by only ΔE {difference:0}.");
        }
    }

    [Theory]
    [InlineData(HighContrastTheme.Light)]
    [InlineData(HighContrastTheme.Dark)]
    public void AHighContrastThemeReplacesEveryLevelsThemeWithoutChangingItsDraws(HighContrastTheme choice)
    {
        using var fixture = new BoardFixture();
        var colors = fixture.colors;
        var themes = colors.colorConfigContainer!;
        var expected = choice == HighContrastTheme.Light ? themes.highContrastLight : themes.highContrastDark;
        colors.Initialize(7);
        int index = colors.currentIndex;
        // Taken right after Initialize, this records where the random sequence stands. The same
        // value after the second Initialize shows that the chosen theme neither adds nor skips a
        // draw, so whatever is drawn next stays the same.
        float nextDraw = Engine.Random.value;

        colors.highContrast = choice;
        colors.Initialize(7);
        Assert.Equal(index, colors.currentIndex);
        Assert.Equal(nextDraw, Engine.Random.value);
        Assert.Equal(expected.foreground, colors.GetForegroundColor());
        Assert.Equal(expected.foregroundOn, colors.GetForegroundOnColor());
        Assert.Equal(expected.backgroundColor, colors.GetBackgroundColor());
        using var picture = expected.TakePicture();
        // The sprite taken here and the provider's must be one object, not two equal pictures.
        Assert.Same(picture.value, colors.GetBackgroundSprite());
        // A special level has a theme of its own, and the high-contrast choice has to replace that
        // one too.
        fixture.info.ActivateSpecial(2);
        Assert.Equal(expected.foreground, colors.GetForegroundColor());

        // Switched off, the theme stays until the next level, so nothing shown changes before the board does.
        colors.highContrast = HighContrastTheme.Off;
        Assert.Equal(expected.foreground, colors.GetForegroundColor());
        // Level 2 was made special above, so with the choice switched off it shows the special
        // theme rather than one of the regular ones.
        colors.Initialize(2);
        Assert.Equal(themes.specialColorConfig.foreground, colors.GetForegroundColor());
    }

    [Fact]
    public void TheHintButtonTakesUpAChosenThemeWithTheNextBoardNotWhenTheMenuCloses()
    {
        using var game = new BoardGame(storedMaxLevelID: 40);
        var colors = game.Get<ColorConfigProvider>();
        var hint = Controls.Find<HintButton>();
        var menu = game.Get<ShowHideMenuSignal>();
        Color before = colors.GetForegroundOnColor(), light = colors.colorConfigContainer!.highContrastLight.foregroundOn;
        // Were the two colours equal, the later checks could not tell the old theme from the new.
        Assert.NotEqual(light, before);

        menu.Dispatch(true);
        game.Get<PlaySettings>().SetHighContrast(HighContrastTheme.Light);
        menu.Dispatch(false);
        game.host.StepSeconds(1f);
        Assert.Equal(before, hint.bulb.color);

        var shown = game.board;
        game.Get<LevelOrientationSignal>().Dispatch();
        // Waits for the button as well as the board, since the bulb's colour is checked on the
        // button shown with the new level.
        game.host.StepUntil(() => game.board != shown && hint.isShowing, 240);
        Assert.Equal(light, hint.bulb.color);
        // Its tiles draw their outlines in the full ink, without the blur of the glow.
        var tile = game.board!.tileViews!.Values.First();
        Assert.Equal(colors.colorConfigContainer.highContrastLight.foreground, tile.outlineSpriteRenderer.color);
        Assert.False(tile.glowSpriteRenderer.enabled);
    }

    private static string Table(List<Pairs> all)
    {
        var text = new StringBuilder();
        text.AppendLine("theme | unlit/bg | lit/bg | lit/unlit | ΔE normal, protan, deutan, tritan | drawn unlit/bg | drawn lit/bg");
        // The differences are formatted with the invariant culture on their own, because the
        // culture given to the outer string does not reach calls nested inside it.
        foreach (var p in all)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{p.name} | {p.unlit:0.00} | {p.lit:0.00} | {p.litUnlit:0.00} | {string.Join(", ", p.litUnlitDifference.Select(d => d.ToString("0", CultureInfo.InvariantCulture)))} | {p.unlitDrawn:0.00} | {p.litDrawn:0.00}"));
        return text.ToString();
    }
}
