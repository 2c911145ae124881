/*
 * Checks how AudioSource, AudioMixer and snapshots behave as HeadlessHost steps the engine's
 * frames, with and without an audio device. RecordingDevice stands where a device would and writes
 * each call as text, so a test compares one list to see the order, voice numbers and final volumes
 * together. Each test gets its own host, which has to be disposed before the next one is made.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// 88200 values over two channels at 44100 frames a second last exactly one second.
    /// </summary>
    private readonly AudioClip second = AudioClip.Create("second", new float[44100 * 2], 2, 44100);

    public void Dispose() => host.Dispose();

    private static AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();

    [Fact]
    public void WithoutADeviceSourcesKeepTimeSilentlyAndOneWarningIsLogged()
    {
        var warnings = new List<string>();
        Debug.LogReceived += (text, type) => { if (type == LogType.Warning) warnings.Add(text); };
        var source = NewSource();
        source.clip = second;

        source.Play();
        source.PlayOneShot(second);
        host.StepSeconds(0.5f);
        Assert.True(source.isPlaying);
        // In all 1.1 seconds have now passed, more than the clip's one second, so the source ends
        // by engine time alone.
        host.StepSeconds(0.6f);

        Assert.False(source.isPlaying);
        Assert.Single(warnings);
        Assert.Equal(1f, second.length);
    }

    [Fact]
    public void DeviceHearsPlayStopAndVolumeThroughTheGroups()
    {
        var device = new RecordingDevice();
        host.audioDevice = device;
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music");
        mixer.master.volume = 0.5f;
        var source = NewSource();
        source.clip = second;
        // Without the loop the one-second clip would be over before the volume change below.
        source.loop = true;
        source.volume = 0.8f;
        source.outputAudioMixerGroup = music;

        source.Play();
        host.StepSeconds(3f);
        Assert.True(source.isPlaying);
        music.volume = 0.5f;
        // A changed group volume reaches the device during a frame, so this step has to come
        // before Stop.
        host.Step();
        source.Stop();

        // The device gets the product of source, group and master: 0.8 × 1 × 0.5 = 0.40, then 0.8
        // × 0.5 × 0.5 = 0.20. The frames between with no change add no calls.
        Assert.Equal(["play second 0.40 loop", "volume 0 0.20", "stop 0"], device.calls);
    }

    [Fact]
    public void SnapshotTransitionMovesGroupVolumesOverItsSeconds()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        var none = mixer.AddSnapshot("none");
        none.SetVolume(music, 0f);
        none.SetVolume(sfx, 0f);
        // Sets no volume for music, yet its transition has to bring music back from 0 to 1.
        var musicOnly = mixer.AddSnapshot("music");
        musicOnly.SetVolume(sfx, 0f);

        // A transition of zero seconds takes effect at once, without a frame.
        mixer.FindSnapshot("none")!.TransitionTo(0f);
        Assert.Equal(0f, music.volume);

        musicOnly.TransitionTo(1f);
        host.StepSeconds(0.5f);
        Assert.InRange(music.volume, 0.45f, 0.55f);
        host.StepSeconds(0.6f);

        Assert.Equal(1f, music.volume);
        Assert.Equal(0f, sfx.volume);
        Assert.Same(musicOnly, mixer.currentSnapshot);
        Assert.Null(mixer.FindSnapshot("missing"));
    }

    [Fact]
    public void DisablingASourceStopsIt()
    {
        var source = NewSource();
        source.clip = second;
        source.loop = true;
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Three samples cannot be shared evenly by two channels, and a channel count has to be above
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    [InlineData(2, -1)]
    public void ClipsWithBrokenShapesAreRefused(int sampleCount, int channels)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, 44100));
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Voices are numbered from 0, which the expected call texts rely on.
        /// </summary>
        private int next;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            calls.Add($"play {clip.name} {volume:0.00}{(loop ? " loop" : "")}");
            return next++;
        }

        public void Stop(int voice) => calls.Add($"stop {voice}");
        public void Pause(int voice) => calls.Add($"pause {voice}");
        public void Resume(int voice) => calls.Add($"resume {voice}");
        public void SetVolume(int voice, float volume) => calls.Add($"volume {voice} {volume:0.00}");
    }
}
