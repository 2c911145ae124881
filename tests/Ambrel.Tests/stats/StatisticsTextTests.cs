/*
 * Checks the text shown for a win against the shipped English texts, with a localization service
 * set up by the constructor on a headless host.
 */
using Ambrel.Levels;
using Ambrel.Stats;
using Ambrel.UI.Localization;
using Engine;

namespace Ambrel.Tests.Stats;

[Collection(EngineCollection.NAME)]
public sealed class StatisticsTextTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public StatisticsTextTests()
    {
        Application.systemLanguage = "en_US";
        // The service reads its language when it wakes, so it wakes once it has the shipped languages.
        var go = new GameObject(nameof(LocalizationService));
        go.SetActive(false);
        go.AddComponent<LocalizationService>().parameters = LocalizationParameters.Load(new ContentLoader(ContentLoader.defaultRoot));
        go.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fractions of a second are cut, not rounded: 83.9 gives 1:23 and 59.99 stays 0:59. Hours
    /// appear only when needed, as in 3725 = 1 hour, 2 minutes, 5 seconds, and one turn takes the
    /// singular.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, "0:00 · 0 turns")]
    [InlineData(83.9, 17, "1:23 · 17 turns")]
    [InlineData(59.99, 1, "0:59 · 1 turn")]
    [InlineData(3725.0, 240, "1:02:05 · 240 turns")]
    public void AWinReadsAsItsTimeAndTurns(double seconds, int turns, string expected) =>
        Assert.Equal(expected, StatisticsText.Solve(new SolveRecord(0, false, seconds, turns, 0)));
}
