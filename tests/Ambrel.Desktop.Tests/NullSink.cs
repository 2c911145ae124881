/*
 * Gives audio tests a sound server without hardware and keeps the samples played to it. Start
 * launches the server, points this process at it through PULSE_SERVER, then launches a recorder on
 * the sink's monitor and returns once frames arrive. A background thread appends the recorder's
 * bytes to a shared sample list, and callers read that list under the same lock. A test notes the
 * frame count, plays a sound and then takes the left channel from that count on. PULSE_SERVER has
 * to be set before the audio library connects, so Start comes first.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ambrel.Desktop.Tests;

/// <summary>A private PulseAudio server whose only output is a null sink, paced like a sound card, and a recorder of
/// what reaches it. Started on demand; the server and the recorder end with the fixture.</summary>
public sealed class NullSink : IDisposable
{
    /// <summary>
    /// Sink and recorder share this rate, so 48000 recorded frames are one second of sound.
    /// </summary>
    public const int RATE = 48000;
    private const string SINK = "ambrel_test_sink";

    private readonly object gate = new();
    /// <summary>
    /// Left and right samples alternate, so frame 10 is held in samples 20 and 21. Guarded by gate.
    /// </summary>
    private readonly List<short> samples = new();
    private string? folder;
    private Process? server;
    private Process? recorder;

    public static bool installed => Which("pulseaudio") is not null && Which("parec") is not null;

    /// <summary>The server this process's native audio library connects to once started.</summary>
    public string? serverAddress { get; private set; }

    /// <summary>Stereo frames recorded so far.</summary>
    public int frames
    {
        // Whole frames only: with 5 samples stored the count is 2, as the third frame still lacks
        // its right sample.
        get { lock (gate) return samples.Count / 2; }
    }

    /// <summary>Starts the server, points this process's audio at it and starts recording its sink.</summary>
    public void Start()
    {
        if (server is not null) return;
        folder = Directory.CreateTempSubdirectory("ambrel-pulse-").FullName;
        string socket = Path.Combine(folder, "native");
        serverAddress = "unix:" + socket;
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Without daemonizing, the started process is the server itself, so Dispose can kill it.
        // No idle exit keeps it up while nothing plays.
        foreach (var argument in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit",
                     $"--load=module-null-sink sink_name={SINK} rate={RATE}",
                     $"--load=module-native-protocol-unix auth-anonymous=1 socket={socket}" })
            info.ArgumentList.Add(argument);
        // Keeps the server's runtime and settings files in the temporary folder, apart from the
        // user's own PulseAudio.
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        info.Environment["HOME"] = folder;
        server = Start(info);
        for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
        if (!File.Exists(socket)) throw new InvalidOperationException("The PulseAudio test server did not open its socket within 5 s.");
        // raylib's audio library reads the server from the native environment, which .NET's own copy does not reach.
        if (setenv("PULSE_SERVER", serverAddress, 1) != 0) throw new InvalidOperationException("Could not set PULSE_SERVER.");

        var record = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The monitor source delivers what the sink plays, silence included.
        foreach (var argument in new[] { "-d", SINK + ".monitor", "--format=s16le", $"--rate={RATE}", "--channels=2", "--raw", "--latency-msec=10" })
            record.ArgumentList.Add(argument);
        record.Environment["PULSE_SERVER"] = serverAddress;
        recorder = Start(record);
        var reading = new Thread(() => Read(recorder.StandardOutput.BaseStream)) { IsBackground = true };
        reading.Start();
        // Waits up to 100 times 50 ms. Silence counts as frames, so this passes before any sound
        // is played.
        for (int i = 0; i < 100 && frames == 0; i++) Thread.Sleep(50);
        if (frames == 0) throw new InvalidOperationException("parec recorded nothing from the null sink within 5 s.");
    }

    /// <summary>The left channel of the recorded frames from <paramref name="from"/> on.</summary>
    public short[] Left(int from)
    {
        lock (gate)
        {
            // A start beyond the recorded end gives an empty array, not a negative length.
            int count = Math.Max(0, samples.Count / 2 - from);
            var left = new short[count];
            for (int i = 0; i < count; i++) left[i] = samples[2 * (from + i)];
            return left;
        }
    }

    /// <summary>How much sound the server holds in each playing stream's buffer, as pactl reports it.</summary>
    public List<TimeSpan> BufferLatencies()
    {
        var info = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "list", "sink-inputs" }) info.ArgumentList.Add(argument);
        info.Environment["PULSE_SERVER"] = serverAddress ?? throw new InvalidOperationException("The sink is not started.");
        using var process = Process.Start(info)!;
        // Read to the end before waiting, because pactl could block on a full pipe and not finish.
        string listing = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), "pactl did not finish");
        // A listed "Buffer Latency: 25000 usec" becomes 25 ms; with no stream playing the list is
        // empty.
        return System.Text.RegularExpressions.Regex.Matches(listing, @"Buffer Latency: (\d+) usec")
            .Select(m => TimeSpan.FromMicroseconds(long.Parse(m.Groups[1].Value))).ToList();
    }

    public void Dispose()
    {
        // Later audio in this process must not look for a server that has ended.
        if (serverAddress is not null) unsetenv("PULSE_SERVER");
        foreach (var process in new[] { recorder, server })
        {
            if (process is null) continue;
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
            process.Dispose();
        }
        // Deleted last, once the server that uses the folder has been stopped.
        if (folder is not null) Directory.Delete(folder, recursive: true);
    }

    private void Read(Stream stream)
    {
        var buffer = new byte[4096];
        // Holds the low byte of a sample split between two reads, or -1 for none. After a read of
        // 4095 bytes, 2047 samples are stored and the last byte waits here for its high byte.
        int carry = -1;
        for (int n; (n = stream.Read(buffer)) > 0;)
        {
            lock (gate)
            {
                int i = 0;
                if (carry >= 0)
                {
                    // Low byte first: a carried 0x34 followed by 0x12 gives 0x1234. The cast makes
                    // values from 0x8000 up negative.
                    samples.Add((short)(carry | buffer[0] << 8));
                    i = 1;
                    carry = -1;
                }
                for (; i + 1 < n; i += 2) samples.Add((short)(buffer[i] | buffer[i + 1] << 8));
                if (i < n) carry = buffer[i];
            }
        }
    }

    private static Process Start(ProcessStartInfo info)
    {
        var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {info.FileName}.");
        if (info.RedirectStandardError)
        {
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
        }
        // Only the server's standard output is discarded; the recorder's carries the sound and is
        // left for Read.
        if (info.FileName == "pulseaudio")
        {
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
        }
        return process;
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder holds the program.
    /// </summary>
    private static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}
