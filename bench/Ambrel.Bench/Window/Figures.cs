namespace Ambrel.Bench.Window;

/// <summary>The figures of a bench run: for each, the game's and the bare window's value from every repetition, printed
/// as min/median/max of each and of their ratio, repetition by repetition.</summary>
internal sealed class Figures
{
    private readonly List<(string name, string unit, List<double> game, List<double> bare)> figures = new();

    /// <summary>Adds one repetition's pair of values to the named figure; a figure of the game alone has no bare value.</summary>
    public void Add(string name, string unit, double game, double bare = double.NaN)
    {
        int i = figures.FindIndex(f => f.name == name);
        if (i < 0)
        {
            figures.Add((name, unit, new List<double>(), new List<double>()));
            i = figures.Count - 1;
        }
        figures[i].game.Add(game);
        figures[i].bare.Add(bare);
    }

    public void Print(TextWriter output, int repetitions)
    {
        output.WriteLine($"each figure: min / median / max over {repetitions} interleaved repetitions; ratio = game ÷ bare window, repetition by repetition");
        int width = figures.Max(f => f.name.Length + f.unit.Length + 3);
        output.WriteLine($"{"figure".PadRight(width)}  {"game",-22}  {"bare window",-22}  ratio");
        foreach (var (name, unit, game, bare) in figures)
        {
            string label = $"{name} ({unit})".PadRight(width);
            if (bare.All(double.IsNaN))
            {
                output.WriteLine($"{label}  {Spread(game, "0.0"),-22}  {"—",-22}  —");
                continue;
            }
            var ratios = game.Zip(bare, (g, b) => g / b).ToList();
            output.WriteLine($"{label}  {Spread(game, "0.0"),-22}  {Spread(bare, "0.0"),-22}  {Spread(ratios, "0.00")}×");
        }
    }

    private static string Spread(List<double> values, string format)
    {
        var sorted = values.Order().ToList();
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return $"{sorted[0].ToString(format)} / {median.ToString(format)} / {sorted[^1].ToString(format)}";
    }
}
