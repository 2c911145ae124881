namespace Ambrel.Bench.Window;

/// <summary>What a player feels of the window, each figure as a ratio to a bare raylib window run beside it: the start
/// (time and CPU until the first board, with an empty and a filled data folder), CPU in the demo's first 20 s and
/// after, CPU of an untouched board, and memory over many levels.</summary>
/// <remarks>Run under the display to measure; the game and the bare window take turns, so a machine whose load changes
/// weighs on both: <c>dotnet run -c Release --project bench/Ambrel.Bench -- window [repetitions] [levels] [game.dll or native program]</c>.</remarks>
internal static class WindowBench
{
    private const string FIRST_BOARD = "first board on screen after";
    private const string FIRST_FRAME = "first frame after";
    private const string WIN = "Success pulse";
    private const string FRAMES = "[FramePacing] longest frame";
    // The first 20 s of a run; its second half is the steady part.
    private const double SPAN = 20, STEADY_FROM = 10;
    // The waits the game's start is built with: the loader's scene delay and the frames of its fade.
    private const double PRESCRIBED_MS = 300;
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(120);

    private static readonly string built = typeof(WindowBench).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "Ambrel.Game").Value!;
    private static readonly string self = typeof(WindowBench).Assembly.Location;

    /// <param name="game">The game to measure: its assembly (by default the one built beside the bench) or a native
    /// publish's program.</param>
    public static void Run(int repetitions, int levels, string? game = null)
    {
        game ??= built;
        string data = Directory.CreateTempSubdirectory("ambrel-bench-").FullName;
        var figures = new Figures();
        try
        {
            for (int repetition = 1; repetition <= repetitions; repetition++)
            {
                Console.Error.WriteLine($"repetition {repetition} of {repetitions}");
                // Which goes first alternates, so neither always meets the machine as the other left it.
                Measured? bare = null, demo = null;
                if (repetition % 2 == 1) bare = Bare();
                demo = Play(game, Path.Combine(data, $"demo{repetition}"), quick: false, "--demo");
                bare ??= Bare();
                figures.Add("exec → first board, empty data folder", "ms", demo.firstMs, bare.firstMs);
                figures.Add("  less the prescribed 0.3 s", "ms", demo.firstMs - PRESCRIBED_MS, bare.firstMs);
                figures.Add("CPU until the first board", "ms", demo.firstCpuMs, bare.firstCpuMs);
                figures.Add("CPU in the first 20 s, demo", "ms", demo.spanCpuMs, bare.spanCpuMs);
                figures.Add("steady CPU, demo, 10–20 s", "% of a core", demo.steadyShare * 100, bare.steadyShare * 100);

                // The same data folder again: its caches are filled now, as on every start after a player's first.
                var again = Play(game, Path.Combine(data, $"demo{repetition}"), quick: true, "--level", "0");
                figures.Add("exec → first board, filled data folder", "ms", again.firstMs, bare.firstMs);
                figures.Add("  less the prescribed 0.3 s (filled)", "ms", again.firstMs - PRESCRIBED_MS, bare.firstMs);
                figures.Add("CPU until the first board, filled folder", "ms", again.firstCpuMs, bare.firstCpuMs);
                figures.Add("untouched board (level 20)", "% of a core", Untouched(game, Path.Combine(data, $"still{repetition}")) * 100, bare.steadyShare * 100);
                if (levels > 0) Memory(game, Path.Combine(data, $"memory{repetition}"), levels, bare.residentMb, figures);
            }
            figures.Print(Console.Out, repetitions);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed record Measured(double firstMs, double firstCpuMs, double spanCpuMs, double steadyShare, double residentMb);

    private static Measured Bare()
    {
        using var bare = new Child(self, FIRST_FRAME, "bare-window");
        return Measure(bare, FIRST_FRAME, quick: false);
    }

    private static Measured Play(string game, string data, bool quick, params string[] arguments)
    {
        using var run = Game(game, data, arguments);
        return Measure(run, FIRST_BOARD, quick);
    }

    // The start's figures, then (unless quick) the CPU of the first 20 s and of their second half, and the memory at 20 s.
    private static Measured Measure(Child child, string first, bool quick)
    {
        double firstCpu = child.CpuAtTimedLine(PATIENCE);
        double firstMs = Millis(child.WaitFor(first, PATIENCE));
        if (quick) return new Measured(firstMs, firstCpu * 1000, double.NaN, double.NaN, double.NaN);
        child.SleepUntil(STEADY_FROM);
        double atSteady = child.CpuSeconds();
        child.SleepUntil(SPAN);
        double atSpan = child.CpuSeconds();
        double resident = child.ResidentMegabytes().total;
        return new Measured(firstMs, firstCpu * 1000, atSpan * 1000, (atSpan - atSteady) / (SPAN - STEADY_FROM), resident);
    }

    private static double Untouched(string game, string data)
    {
        using var still = Game(game, data, "--level", "19");
        still.WaitFor(FIRST_BOARD, PATIENCE);
        Thread.Sleep(3000); // the overlay fade and the reveal
        return still.CpuShare(5);
    }

    private static Child Game(string game, string data, params string[] arguments) =>
        new(game, FIRST_BOARD, ["--data-dir", data, "--verbose", .. arguments]);

    // Resident memory at level 20 and at the last level of demo play, beside the bare window's; the other lines break
    // it down every 20 levels, with the collector's pauses and the longest frames after the first 20 levels, which warm
    // up the runtime.
    private static void Memory(string game, string data, int levels, double bareMb, Figures figures)
    {
        const int every = 20;
        using var demo = Game(game, data, "--demo");
        using var gc = GcWatch.Attach(demo.pid);
        demo.WaitFor(FIRST_BOARD, PATIENCE);
        double after20 = 0;
        int framesBefore = 0;
        (double longest, double total, int count) pauses = (0, 0, 0);
        for (int won = 0, reported = 0; ; won = demo.Count(WIN))
        {
            if (won >= reported + every || won >= levels)
            {
                reported = won - won % every;
                var (total, anonymous, files) = demo.ResidentMegabytes();
                var (longestPause, pauseTotal, count) = gc?.TakePauses() ?? (0, 0, 0);
                if (after20 == 0)
                {
                    after20 = total;
                    framesBefore = demo.Count(FRAMES);
                }
                else pauses = (Math.Max(pauses.longest, longestPause), pauses.total + pauseTotal, pauses.count + count);
                string collector = gc is null ? "" : $" (of it {gc.committedMegabytes:0} committed by the collector, heap {gc.heapMegabytes:0})";
                string collections = gc is null ? "" : $"; {count} collections, longest pause {longestPause:0.0} ms";
                Console.Error.WriteLine($"memory at level {won}: {total:0} MB resident = {anonymous:0} anonymous{collector} + {files:0} from files{collections}");
                if (won >= levels) break;
            }
            if (demo.exited) throw new InvalidOperationException($"The game ended after {won} of {levels} levels of the memory run.");
            Thread.Sleep(200);
        }
        double end = demo.ResidentMegabytes().total;
        double longestFrame = demo.Matching(FRAMES).Skip(framesBefore).Select(FrameMillis).DefaultIfEmpty(0).Max();
        string paused = gc is null ? "" : $"after level 20 {pauses.count} collections paused {pauses.total:0} ms in all, the longest {pauses.longest:0.0} ms; ";
        Console.Error.WriteLine($"memory: {after20:0} MB after 20 levels, {end:0} MB after {levels}: " +
            $"{(end - after20) * 100 / Math.Max(1, levels - 20):0.0} MB per 100 levels; {paused}longest frame {longestFrame:0.0} ms");
        figures.Add("resident memory at level 20", "MB", after20, bareMb);
        figures.Add("  less the bare window's", "MB", after20 - bareMb);
        figures.Add($"resident memory at level {levels}", "MB", end, bareMb);
        figures.Add("  growth per 100 levels after level 20", "MB", (end - after20) * 100 / Math.Max(1, levels - 20));
    }

    private static double Millis(string line) =>
        double.Parse(line[(line.LastIndexOf("after ", StringComparison.Ordinal) + 6)..].Split(' ')[0]);

    private static double FrameMillis(string line) =>
        double.Parse(line[(line.IndexOf(FRAMES, StringComparison.Ordinal) + FRAMES.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]);
}
