/*
 * Checks that solving a board shows its time and turns in the summary text, in the foreground
 * colour, and that the text is transparent before the win and again after SHOW_SECONDS.
 */
using Ambrel.Board;
using Ambrel.Stats;
using Ambrel.Tests.Board;
using Ambrel.UI.Navigation;

namespace Ambrel.Tests.UI.Navigation;

[Collection(EngineCollection.NAME)]
public class SolveSummaryTests
{
    [Fact]
    public void TheWonBoardShowsItsTimeAndTurnsUnderTheLevelNumberForAMoment()
    {
        using var game = new BoardGame(storedMaxLevelID: 5);
        var summary = Controls.Find<SolveSummaryView>();
        Assert.Equal(0f, summary.text.color.a);

        game.SolveByTapping();
        game.host.StepSeconds(AnimationConstants.INVERT_DURATION * 2f);

        // Value throws when no solve was recorded, so the test also depends on the recorder having
        // seen the win.
        var solve = game.Get<StatisticsRecorder>().lastSolve!.Value;
        Assert.Equal(StatisticsText.Solve(solve), summary.text.text);
        Assert.EndsWith(" turns", summary.text.text);
        Assert.Equal(1f, summary.text.color.a);
        Assert.Equal(game.Get<ColorConfigProvider>().GetForegroundOnColor().WithAlpha(1f), summary.text.color);

        game.host.StepSeconds(SolveSummaryView.SHOW_SECONDS + 1f);
        Assert.Equal(0f, summary.text.color.a);
    }
}
