/*
 * Tests the general, rewarded-levels and notification parameter records from content file to
 * remote override. Broken content must come back from ContentCheck as one problem naming the file.
 * Records loaded through ParameterRecords take over the remote keys that are present and keep
 * their content values for the rest. GeneralParametersProvider must repeat that read on each
 * change while it is enabled. The tests reach the records through the static RemoteConfig, which
 * the constructor points at the fake service, so a test changes what a record reads by setting
 * documents on that fake.
 */
using System.Text.Json.Nodes;
using Ambrel.Levels;
using Ambrel.Services;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Levels;
using Engine;

namespace Ambrel.Tests.Services;

[Collection(EngineCollection.NAME)]
public sealed class ParameterRecordsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly FakeRemoteConfigService service = new();
    private readonly ContentLoader shipped = new(ContentLoader.defaultRoot);

    /// <summary>
    /// RemoteConfig is static and the host starts first, as a field initialiser. xUnit builds a new
    /// instance for each test, so each one installs its own fake with no values set.
    /// </summary>
    public ParameterRecordsTests() => RemoteConfig.Initialize(service);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Each row holds the file to damage, the edit made to its parsed JSON and a text the reported
    /// problem must contain. The edits cover a missing field, an unknown one (hourMinn), a wrong
    /// type and values just past a limit, such as 24 for an hour that ends at 23.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Breakages => new()
    {
        { GeneralParameters.PATH, f => f.AsObject().Remove("adFreeLevelNumber"), "adFreeLevelNumber" },
        { GeneralParameters.PATH, f => f["adFreeLevelNumber"] = -1, "adFreeLevelNumber -1 must be at least 0." },
        { NotificationParameters.PATH, f => f["hourMinn"] = 9, "hourMinn" },
        { NotificationParameters.PATH, f => f["notificationDays"] = new JsonArray(1, 42), "notificationDays holds 42; it must lie between 1 and 41." },
        { NotificationParameters.PATH, f => f["hourMax"] = 24, "hourMax holds 24; it must lie between 0 and 23." },
        { RewardedLevelsParameters.PATH, f => f["dailyLimit"] = "4", "dailyLimit" },
        { RewardedLevelsParameters.PATH, f => f["callToActionDuration"] = 0, "callToActionDuration 0 must be more than 0 seconds." },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenRecordIsReportedWithItsFile(string file, Action<JsonNode> breakage, string fault)
    {
        using var content = new ContentCopy();
        content.Edit(file, breakage);

        // Single also shows that the undamaged rest of the copy passes the check, since a second
        // problem would fail here.
        var problem = Assert.Single(ContentCheck.Check(content.loader));

        Assert.Equal(content.PathOf(file), problem.file);
        Assert.Contains(fault, problem.ToString());
    }

    [Fact]
    public void EachRecordReadsItsRemoteKeysIntoItsFields()
    {
        // The numbers 11 to 15 and 1 to 6 do not repeat within a record, so a key read into the
        // wrong numeric field shows up. The value 1.5 is exact as a float, which lets it be
        // compared without a tolerance.
        service.SetActive("""
        {
          "adFreeLevelNumber": 11,
          "rewardedLevelsEnabled": false, "rewardedLevelsDailyLimitEnabled": false, "rewardedLevelsDailyLimit": 12,
          "rewardedLevelsCooldownInSecondsEnabled": false, "rewardedLevelsCooldownInSeconds": 13,
          "rewardedLevelsCooldownInLevelsEnabled": false, "rewardedLevelsCooldownInLevels": 14,
          "rewardedLevelsFreeLevelNumber": 15, "rewardedLevelsCallToActionDuration": 1.5,
          "notificationsEnabled": false, "notificationsSound": false, "notificationsDynamicSchedule": false,
          "notificationsHourMin": 1, "notificationsHourMax": 2, "halfNotificationsEnabled": false, "halfNotificationsCount": 3,
          "halfNotificationsHourDelay": 4, "halfNotificationsHourMin": 5, "halfNotificationsHourMax": 6
        }
        """);
        var general = ParameterRecords.LoadGeneral(shipped);
        var rewarded = ParameterRecords.LoadRewardedLevels(shipped);
        var notifications = ParameterRecords.LoadNotifications(shipped);
        // Copied before the remote read; holding the record's own list would compare it with
        // itself afterwards. The document has no key for the days, so they must stay as loaded.
        var days = notifications.notificationDays.ToList();

        general.ReadRemoteConfig();
        rewarded.ReadRemoteConfig();
        notifications.ReadRemoteConfig();

        Assert.Equal(11, general.adFreeLevelNumber);
        Assert.Equal((false, false, 12, false, 13, false, 14, 15, 1.5f),
            (rewarded.rewardedLevelsEnabled, rewarded.dailyLimitEnabled, rewarded.dailyLimit, rewarded.cooldownInSecondsEnabled,
                rewarded.cooldownInSeconds, rewarded.cooldownInLevelsEnabled, rewarded.cooldownInLevels,
                rewarded.rewardedLevelsFreeLevelNumber, rewarded.callToActionDuration));
        Assert.Equal((false, false, false, 1, 2, false, 3, 4, 5, 6),
            (notifications.notificationsEnabled, notifications.sound, notifications.dynamicSchedule, notifications.hourMin,
                notifications.hourMax, notifications.halfNotificationsEnabled, notifications.halfNotificationsCount,
                notifications.halfNotificationsHourDelay, notifications.halfNotificationsHourMin, notifications.halfNotificationsHourMax));
        Assert.Equal(days, notifications.notificationDays);
        // A value of the wrong type would have set this flag and turned later lookups into
        // defaults.
        Assert.False(RemoteConfig.remoteConfigError);
    }

    [Fact]
    public void AbsentKeysLeaveEveryFieldAtItsContentValue()
    {
        var rewarded = ParameterRecords.LoadRewardedLevels(shipped);
        var notifications = ParameterRecords.LoadNotifications(shipped);
        // Nothing is active in the fake here, so each lookup falls back to the default it is
        // given. Comparing whole records as JSON covers new fields without a change to this test.
        string rewardedBefore = Json(rewarded), notificationsBefore = Json(notifications);

        rewarded.ReadRemoteConfig();
        notifications.ReadRemoteConfig();

        Assert.Equal(rewardedBefore, Json(rewarded));
        Assert.Equal(notificationsBefore, Json(notifications));
    }

    [Fact]
    public void TheProviderReadsItsKeyWhenInitialisedAndAgainAfterEveryChangeWhileItIsEnabled()
    {
        var provider = new GameObject("Provider").AddComponent<GeneralParametersProvider>();
        // The 5 stands for the content value; reading 9 after the call below shows that
        // initialising already consults the active values.
        provider.mGeneralParameters = new GeneralParameters { adFreeLevelNumber = 5 };
        service.SetActive("""{ "adFreeLevelNumber": 9 }""");

        provider.Intialize();
        Assert.Equal(9, provider.parameters.adFreeLevelNumber);

        ChangeTo("""{ "adFreeLevelNumber": 12 }""");
        Assert.Equal(12, provider.parameters.adFreeLevelNumber);

        // The third change still goes through RemoteConfig, but the disabled provider ignores it
        // and stays at 12.
        provider.enabled = false;
        ChangeTo("""{ "adFreeLevelNumber": 13 }""");
        Assert.Equal(12, provider.parameters.adFreeLevelNumber);
    }

    /// <summary>
    /// Plays a whole successful fetch. The document, the status and an already completed task must
    /// be in place before FetchDataAsync asks for them, and the frame step then lets the
    /// continuation activate the values and raise OnChange. A new TaskCompletionSource is needed
    /// for each call because a second SetResult on the same one throws.
    /// </summary>
    private void ChangeTo(string document)
    {
        service.SetFetched(document);
        service.lastFetchStatus = LastFetchStatus.Success;
        service.nextFetch = new TaskCompletionSource();
        service.nextFetch.SetResult();
        RemoteConfig.FetchDataAsync();
        host.Step();
    }

    /// <summary>
    /// The records keep their values in fields, which System.Text.Json skips by default. Without
    /// IncludeFields the comparison before and after would not see them change.
    /// </summary>
    private static string Json<T>(T record) => System.Text.Json.JsonSerializer.Serialize(record, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
}
