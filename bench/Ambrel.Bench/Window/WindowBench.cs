namespace Ambrel.Bench.Window;

/// <summary>What a player feels of the window, each figure beside a bare raylib window measured in the same run:
/// CPU while the demo plays, CPU of an untouched board, time to the first board, memory over many levels.</summary>
/// <remarks>Run under the display to measure (software GL is noisy: compare within one run only):
/// <c>dotnet run -c Release --project bench/Ambrel.Bench -- window [seconds] [levels]</c>.</remarks>
internal static class WindowBench
{
    private const string FIRST_BOARD = "first board on screen after";
    private const string WIN = "Success pulse";
    private const string FRAMES = "[FramePacing] longest frame";

    private static readonly string game = typeof(WindowBench).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "Ambrel.Game").Value!;
    private static readonly string self = typeof(WindowBench).Assembly.Location;

    public static void Run(double seconds, int levels)
    {
        string data = Directory.CreateTempSubdirectory("ambrel-bench-").FullName;
        try
        {
            var (bareCpu, bareStart) = Bare(seconds);
            Report("bare window: CPU", bareCpu, "first frame", bareStart);

            using (var demo = Game(data, "demo", "--demo"))
            {
                double start = Millis(demo.WaitFor(FIRST_BOARD, TimeSpan.FromSeconds(60)));
                Thread.Sleep(1000);
                Report("demo play: CPU", demo.CpuShare(seconds), "first board", start);
            }
            // The same data folder and first level again: its art cache is filled now, as on every start after a player's first.
            using (var again = Game(data, "demo", "--level", "0"))
                Console.WriteLine($"second start: first board after {Millis(again.WaitFor(FIRST_BOARD, TimeSpan.FromSeconds(60))):0} ms");
            using (var still = Game(data, "still", "--level", "19"))
            {
                still.WaitFor(FIRST_BOARD, TimeSpan.FromSeconds(60));
                Thread.Sleep(3000); // the overlay fade and the reveal
                Console.WriteLine($"untouched board (level 20): CPU {still.CpuShare(seconds) * 100:0.0} % of a core");
            }
            if (levels > 0) Memory(data, levels);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double cpu, double startMs) Bare(double seconds)
    {
        using var bare = new Child(self, "bare-window");
        double start = Millis(bare.WaitFor("first frame after", TimeSpan.FromSeconds(60)));
        Thread.Sleep(1000);
        return (bare.CpuShare(seconds), start);
    }

    private static Child Game(string data, string name, params string[] arguments) =>
        new(game, ["--data-dir", Path.Combine(data, name), "--verbose", .. arguments]);

    // Resident memory over many levels of demo play, broken down every 20 levels, with the collector's pauses and the
    // longest frames after the first 20 levels, which warm up the runtime.
    private static void Memory(string data, int levels)
    {
        const int every = 20;
        using var demo = Game(data, "memory", "--demo");
        using var gc = new GcWatch(demo.pid);
        demo.WaitFor(FIRST_BOARD, TimeSpan.FromSeconds(60));
        double after20 = 0;
        int framesBefore = 0;
        (double longest, double total, int count) pauses = (0, 0, 0);
        for (int won = 0, reported = 0; ; won = demo.Count(WIN))
        {
            if (won >= reported + every || won >= levels)
            {
                reported = won - won % every;
                var (total, anonymous, files) = ProcessClock.ResidentMegabytes(demo.pid);
                var (longestPause, pauseTotal, count) = gc.TakePauses();
                if (after20 == 0)
                {
                    after20 = total;
                    framesBefore = demo.Count(FRAMES);
                }
                else pauses = (Math.Max(pauses.longest, longestPause), pauses.total + pauseTotal, pauses.count + count);
                Console.WriteLine($"memory at level {won}: {total:0} MB resident = {anonymous:0} anonymous " +
                    $"(of it {gc.committedMegabytes:0} committed by the collector, heap {gc.heapMegabytes:0}) + {files:0} from files; " +
                    $"{count} collections, longest pause {longestPause:0.0} ms");
                if (won >= levels) break;
            }
            Thread.Sleep(200);
        }
        double end = ProcessClock.ResidentMegabytes(demo.pid).total;
        double longestFrame = demo.Matching(FRAMES).Skip(framesBefore).Select(FrameMillis).DefaultIfEmpty(0).Max();
        Console.WriteLine($"memory: {after20:0} MB after 20 levels, {end:0} MB after {levels}: " +
            $"{(end - after20) * 100 / Math.Max(1, levels - 20):0.0} MB per 100 levels; after level 20 {pauses.count} collections " +
            $"paused {pauses.total:0} ms in all, the longest {pauses.longest:0.0} ms; longest frame {longestFrame:0.0} ms");
    }

    private static double Millis(string line) =>
        double.Parse(line[(line.LastIndexOf("after ", StringComparison.Ordinal) + 6)..].Split(' ')[0]);

    private static double FrameMillis(string line) =>
        double.Parse(line[(line.IndexOf(FRAMES, StringComparison.Ordinal) + FRAMES.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]);

    private static void Report(string what, double cpu, string start, double startMs) =>
        Console.WriteLine($"{what} {cpu * 100:0.0} % of a core ({cpu * 1000 / 60:0.00} ms a frame at 60 fps); {start} after {startMs:0} ms");
}
