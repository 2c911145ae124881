/*
 * Checks how a level gets its colour theme and background picture, and how long pictures are kept.
 * ColorConfigProvider is driven through a BoardFixture: Initialize chooses the theme for a level
 * id, and the getters then answer for the current level. Pictures are taken as disposable holds on
 * shared sprites, so the tests release theirs with using, and the order of taking and releasing
 * matters. Other tests measure the contrast of the shipped themes and load a deliberately damaged
 * themes file. The helpers at the end do the colour arithmetic.
 */
using Ambrel.Board;
using Ambrel.Board.Art;
using Ambrel.Levels;
using Engine;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class ColorConfigProviderTests
{
    [Fact]
    public void ALevelIdAlwaysYieldsTheSameThemeAndTheLevelsUseManyThemes()
    {
        using var fixture = new BoardFixture();
        var colors = fixture.colors;
        var chosen = new Dictionary<int, int>();
        for (int id = 0; id < 60; id++)
        {
            colors.Initialize(id);
            chosen[id] = colors.currentIndex;
        }
        // The second pass runs backwards and draws from the shared random generator before each
        // level, so a choice that depended on the visiting order or on the generator's state would
        // differ from the first pass.
        for (int id = 59; id >= 0; id--)
        {
            Engine.Random.Range(0, 1000);
            colors.Initialize(id);
            Assert.Equal(chosen[id], colors.currentIndex);
        }
        Assert.True(chosen.Values.Distinct().Count() >= 8, $"60 levels use only {chosen.Values.Distinct().Count()} themes.");
    }

    [Fact]
    public void ASpecialLevelShowsTheSpecialThemeUntilItIsLeft()
    {
        using var fixture = new BoardFixture();
        var themes = fixture.colors.colorConfigContainer!;
        fixture.info.ActivateSpecial(-3);
        fixture.colors.Initialize(fixture.info.currentLevelID);
        // A regular theme is drawn even for the special level; it stays hidden until that level is
        // left.
        int drawn = fixture.colors.currentIndex;

        Assert.Equal(themes.specialColorConfig.foreground, fixture.colors.GetForegroundColor());
        Assert.Equal(themes.specialColorConfig.foregroundOn, fixture.colors.GetForegroundOnColor());
        using var special = themes.specialColorConfig.TakePicture();
        // The same object, not just equal pixels: the test's hold and the provider share one
        // picture.
        Assert.Same(special.value, fixture.colors.GetBackgroundSprite());

        // Only the level id changes and Initialize is not called again, so the provider has to
        // notice by itself that the special level is over and fall back to the drawn theme.
        fixture.info.currentLevelID = fixture.info.currentLevelID + 1;

        Assert.Equal(themes.colorConfigs[drawn].foreground, fixture.colors.GetForegroundColor());
        Assert.Equal(themes.colorConfigs[drawn].backgroundColor, fixture.colors.GetBackgroundColor());
    }

    // The unlit board shows its outlines in the foreground at a quarter strength; the lit one in the highlight at three quarters.
    [Fact]
    public void EveryShippedThemeShowsItsBoardOnItsPictureAndLightsItUpVisibly()
    {
        using var fixture = new BoardFixture();
        var themes = fixture.colors.colorConfigContainer!;
        Assert.True(themes.colorConfigs.Count >= 8, $"Only {themes.colorConfigs.Count} themes are shipped.");
        foreach (var theme in themes.colorConfigs.Append(themes.specialColorConfig))
        {
            using var picture = theme.TakePicture();
            // The whole picture is reduced to its average colour, so the distances below describe
            // the board against the picture overall, not against its brightest or darkest spot.
            Color background = AverageOf(picture.value);
            Color unlit = Over(theme.foreground, 0.25f, background), lit = Over(theme.foregroundOn, 0.75f, background);
            Assert.True(Distance(unlit, background) > 0.12f, $"Unlit tiles of {theme.foreground} hardly show on {background}.");
            Assert.True(Distance(lit, unlit) > 0.35f, $"Lit tiles of {theme.foregroundOn} hardly differ from unlit ones of {theme.foreground}.");
        }
    }

    // Over many levels only the pictures of the level shown last (the reveal still shows it), this level and the next
    // are held; every other picture shown is let go.
    [Fact]
    public void PicturesNoLevelShowsAnyMoreAreLetGo()
    {
        using var fixture = new BoardFixture();
        var colors = fixture.colors;
        var themes = colors.colorConfigContainer!.colorConfigs;
        var shown = new List<ColorConfig>();
        for (int id = 0; id < 30; id++)
        {
            colors.Initialize(id);
            // Initialize only chooses the theme; the sprite is asked for as well, as a level on
            // show would do.
            colors.GetBackgroundSprite();
            shown.Add(themes[colors.currentIndex]);
        }
        // Level 30 follows the last one shown. Its theme is worked out here from the id alone,
        // because calling Initialize would move the provider on and change what it holds.
        var next = themes[Engine.Random.FirstRange(30, 0, themes.Count)];

        // Levels can share a theme, so the three may come down to two pictures or one, hence
        // Distinct. Both sides are sorted by theme index because the order of holding does not
        // matter.
        Assert.Equal(new[] { shown[^2], shown[^1], next }.Distinct().OrderBy(themes.IndexOf), colors.heldPictures.OrderBy(themes.IndexOf));
    }

    // A picture let go is drawn again the next time a level shows it: from the art cache, to the same pixels.
    [Fact]
    public void APictureLetGoComesBackFromTheArtCacheUnchanged()
    {
        using var fixture = new BoardFixture();
        var recipe = new BackgroundPicture { style = "bokeh", top = "#203040", bottom = "#010203", accent = "#a0b0c0", seed = 77 };
        string folder = Path.Combine(Application.temporaryCachePath, ArtCache.FOLDER);
        byte[] drawn;
        // The first hold ends with this statement, before the recipe is taken again; while it
        // lasted, the second Take would be given the same shared picture and the cache would not
        // be tested.
        using (var first = BackgroundArt.Take(recipe)) drawn = first.value.texture.pixels;
        // The file name carries the style, the three colours without their # and the seed, so
        // recipes that differ in one of these get different files.
        Assert.Single(Directory.GetFiles(folder, "background-bokeh-203040-010203-a0b0c0-77-*"));

        using var again = BackgroundArt.Take(recipe);
        Assert.Equal(drawn, again.value.texture.pixels);
    }

    [Fact]
    public void ThemesOfTheSameRecipeShareOnePicture()
    {
        var glow = new BackgroundPicture { style = "glow", top = "#102030", bottom = "#000000", accent = "#ffffff", seed = 3 };
        // Differs from the first recipe only in the letter case of the accent, which must not make
        // it another picture.
        var sameGlow = new BackgroundPicture { style = "glow", top = "#102030", bottom = "#000000", accent = "#FFFFFF", seed = 3 };
        var otherSeed = new BackgroundPicture { style = "glow", top = "#102030", bottom = "#000000", accent = "#ffffff", seed = 4 };
        // A plain picture is its gradient alone: accent and seed do not change its pixels.
        var plain = new BackgroundPicture { style = BackgroundArt.PLAIN, top = "#ffffff", bottom = "#ffffff", accent = "#ffffff" };
        var samePlain = new BackgroundPicture { style = BackgroundArt.PLAIN, top = "#ffffff", bottom = "#ffffff", accent = "#000000", seed = 9 };
        // All five are held until the test ends, so a picture cannot be let go and drawn anew
        // between two Takes that should share it.
        using var a = BackgroundArt.Take(glow);
        using var b = BackgroundArt.Take(sameGlow);
        using var c = BackgroundArt.Take(otherSeed);
        using var d = BackgroundArt.Take(plain);
        using var e = BackgroundArt.Take(samePlain);

        Assert.Same(a.value, b.value);
        Assert.NotSame(a.value, c.value);
        Assert.Same(d.value, e.value);
    }

    /// <summary>
    /// An unknown style has to be named by its value, and a colour with four digits by the theme
    /// that holds it.
    /// </summary>
    [Theory]
    [InlineData("\"style\": \"glow\"", "\"style\": \"plaid\"", "plaid")]
    [InlineData("\"foreground\": \"#b9c8ff\"", "\"foreground\": \"#b9c8\"", "Midnight")]
    public void AThemesFileWithAWrongValueIsRefusedNamingTheFileAndTheTheme(string right, string wrong, string named)
    {
        string folder = Directory.CreateTempSubdirectory("themes").FullName;
        try
        {
            string shipped = File.ReadAllText(Path.Combine(ContentLoader.defaultRoot, ThemesFile.PATH));
            // The folder holds nothing but this altered copy of the shipped file, with a single
            // value wrong, so the refusal can only come from that value.
            File.WriteAllText(Path.Combine(folder, ThemesFile.PATH), ReplaceFirst(shipped, right, wrong));

            var error = Assert.Throws<ContentException>(() => ColorConfigContainer.Load(new ContentLoader(folder)));
            Assert.EndsWith(ThemesFile.PATH, error.file);
            Assert.Contains(named, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Replaces only the first occurrence, since other themes may hold the same text. A missing
    /// text fails here with its own message; otherwise the file would be written unchanged and the
    /// test would fail for a misleading reason.
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"The shipped themes no longer hold {from}.");
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// Pixels are four bytes each, and the fourth is left out of the average. Two pixels with red 0
    /// and 255 give 255 / 2 / 255 = 0.5. The sprite must have at least one pixel, or the division
    /// yields no number.
    /// </summary>
    private static Color AverageOf(Engine.Rendering.Sprite sprite)
    {
        var pixels = sprite.texture.pixels;
        double r = 0, g = 0, b = 0;
        int count = pixels.Length / 4;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
        }
        return new Color((float)(r / count / 255), (float)(g / count / 255), (float)(b / count / 255));
    }

    /// <summary>
    /// The colour's own alpha is replaced, so only the given strength counts. A channel of 1 at
    /// strength 0.25 over 0.2 gives 0.2 + 0.25 * 0.8 = 0.4.
    /// </summary>
    private static Color Over(Color color, float alpha, Color under) => Color.Lerp(under, color.WithAlpha(1f), alpha);

    /// <summary>
    /// Straight-line distance in red, green and blue, ignoring alpha: 0 for equal colours and about
    /// 1.73 between black and white. Greys of 0.2 and 0.4 are about 0.35 apart.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
}
