/*
 * Checks what Application passes on between the platform and the game: focus, quitting, locale,
 * device id, URLs and folders. HeadlessHost plays the platform, so tests change the focus or the
 * clock through it and read the URLs it was given. Probe behaviours write their callbacks to a
 * shared log, and Probe.Take returns what has gathered there and empties it. Tests therefore call
 * Take once after their setup, so that only later calls are compared.
 */
using System.Text.RegularExpressions;

namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class ApplicationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The log is static and would otherwise carry entries over from an earlier test.
    /// </summary>
    public ApplicationTests() => Probe.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FocusChangesReachRunningBehavioursAndListenersOnce()
    {
        new GameObject("live", new Probe());
        // The label is taken when a Probe is created, so it has to be set first. Any call to the
        // inactive one would then stand out from those marked p.
        Probe.nextLabel = "asleep";
        var asleep = new GameObject("asleep", new Probe());
        asleep.SetActive(false);
        var heard = new List<bool>();
        Application.focusChanged += heard.Add;
        Probe.Take();

        host.SetFocus(false);
        // Repeating the same state must not tell anyone again, so the two losses give one pair of
        // calls.
        host.SetFocus(false);
        host.SetFocus(true);

        // The order turns round: losing the focus tells of the focus and then the pause, getting
        // it back ends the pause first.
        Assert.Equal(["p.Focus(False)", "p.Pause(True)", "p.Pause(False)", "p.Focus(True)"], Probe.Take());
        Assert.Equal([false, true], heard);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void FocusedTimeStandsStillFromTheMomentTheFocusIsLostToTheMomentItReturns()
    {
        host.StepFrames(60, 0.025f);
        Assert.Equal(1.5f, Time.focusedTime, 4);

        // Lost half way between two frames, given back a quarter of the way into a later gap.
        host.clock.Advance(0.0125);
        host.SetFocus(false);
        // The gap between the frames is 0.0125 + 0.2375 = 0.25 s, but only the 0.0125 s before the
        // loss count as focused.
        host.Step(0.2375f);
        Assert.Equal(0.0125f, Time.focusedDeltaTime, 4);
        host.StepFrames(39, 0.25f);
        Assert.Equal(0f, Time.focusedDeltaTime);
        host.clock.Advance(0.0625);
        host.SetFocus(true);
        // Of this gap of 0.25 s, the first 0.0625 s passed without focus, so 0.1875 s count.
        host.Step(0.1875f);

        Assert.Equal(0.1875f, Time.focusedDeltaTime, 4);
        Assert.Equal(1.5f + 0.0125f + 0.1875f, Time.focusedTime, 4);
        // Unscaled time runs on throughout. The 10 s are the first gap of 0.25 s and the 39 frames
        // of 0.25 s.
        Assert.Equal(1.5f + 10f + 0.0625f + 0.1875f, Time.unscaledTime, 4);
    }

    [Fact]
    public void QuitTellsBehavioursAndListenersOnlyOnce()
    {
        new GameObject("live", new Probe());
        int quitting = 0;
        Application.quitting += () => quitting++;
        Probe.Take();

        Application.Quit();
        Application.Quit();

        Assert.Equal(["p.Quit"], Probe.Take());
        Assert.Equal(1, quitting);
        Assert.True(Application.isQuitting);
    }

    /// <summary>
    /// An empty variable counts as not set, but the first one that is set decides even if it names
    /// no language: C gives en_US although the others say ru_RU. Whatever follows a dot or an @ is
    /// cut off.
    /// </summary>
    [Theory]
    [InlineData("ar_SA.UTF-8", "de_DE.UTF-8", "fr_FR", "ar_SA")]
    [InlineData(null, "pt_BR.UTF-8", "fr_FR", "pt_BR")]
    [InlineData("", "", "sr_RS@latin", "sr_RS")]
    [InlineData(null, null, "de", "de")]
    [InlineData("C", "ru_RU", "ru_RU", "en_US")]
    [InlineData(null, null, "POSIX", "en_US")]
    [InlineData(null, null, "C.UTF-8", "en_US")]
    [InlineData(null, null, null, "en_US")]
    public void TheLocaleComesFromTheFirstSetOfLcAllLcMessagesAndLang(string? all, string? messages, string? lang, string expected)
    {
        // The variables come from a lookup given to the method, so the real environment of the
        // machine does not matter.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, Application.LocaleFromEnvironment(name => variables[name]));
    }

    [Fact]
    public void AClosedWindowQuitsOnlyWhenEveryHandlerAgreesAndAFaultyHandlerDoesNotHoldItOpen()
    {
        Assert.True(Application.QuitAllowed());
        int asked = 0;
        bool agree = false;
        Application.wantsToQuit += () => { asked++; return agree; };
        // A handler that throws counts as agreeing, so the answer below depends on the first
        // handler alone.
        Application.wantsToQuit += () => throw new InvalidOperationException("a faulty handler");
        Assert.False(Application.QuitAllowed());
        agree = true;
        Assert.True(Application.QuitAllowed());
        // The first call to QuitAllowed came before this handler was added, so two of the three
        // calls asked it. Asking alone does not quit.
        Assert.Equal(2, asked);
        Assert.False(Application.isQuitting);
    }

    [Fact]
    public void DeviceIdIsAStableHashThatDoesNotContainTheMachineId()
    {
        const string machineId = "0123456789abcdef0123456789abcdef";
        // The line break at the end, as a file would have it, must not change the result: the id
        // without it is the same.
        string id = Application.ComputeDeviceId(machineId + "\n");

        Assert.Matches(new Regex("^[0-9a-f]{64}$"), id);
        Assert.DoesNotContain(machineId, id);
        Assert.Equal(id, Application.ComputeDeviceId(machineId));
        Assert.NotEqual(id, Application.ComputeDeviceId("fedcba9876543210fedcba9876543210"));
        Assert.Matches(new Regex("^[0-9a-f]{64}$"), Application.deviceUniqueIdentifier);
        // The real machine id can be compared only where this file exists. Elsewhere the check is
        // skipped.
        if (File.Exists("/etc/machine-id"))
            Assert.DoesNotContain(File.ReadAllText("/etc/machine-id").Trim(), Application.deviceUniqueIdentifier);
    }

    [Fact]
    public void OpenURLGoesThroughTheHostAndRefusesWhatIsNotAnAbsoluteURL()
    {
        var errors = new List<string>();
        Debug.LogReceived += (text, type) => { if (type == LogType.Error) errors.Add(text); };

        Application.OpenURL("https://example.org/page");
        Application.OpenURL("not a url");

        Assert.Equal(["https://example.org/page"], host.openedURLs);
        // The text that is no URL leads to one logged error and not to an exception, and the host
        // never gets to see it.
        Assert.Single(errors);
    }

    [Fact]
    public void FoldersComeFromTheHostAndAreLoudWhenUnset()
    {
        Assert.True(Directory.Exists(Application.persistentDataPath));
        Assert.True(Directory.Exists(Application.temporaryCachePath));
        Application.persistentDataPath = "/some/where";
        Assert.Equal("/some/where", Application.persistentDataPath);

        // The reset drops the folders that were set. Reading one then throws, so a missing setup
        // shows up at once and not as a wrong path later.
        EngineState.Reset(new ManualClock(), 100, 100);
        Assert.Throws<InvalidOperationException>(() => Application.persistentDataPath);
    }
}
