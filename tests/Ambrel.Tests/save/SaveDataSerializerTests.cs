/*
 * Checks how save records become stored strings and come back: the JSON text, the scrambling
 * around it, and what a reader gets from text that is empty, broken, of the wrong shape or holding
 * nulls. Most tests build a stored string, pass it to TryGetDecryptedObject and look at the
 * returned flag, the record handed out and the lines a LogCapture collected. The capture has to be
 * created before the call whose lines it should hold. Whole records are compared through their
 * ToJson text.
 */
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

[Collection(GlobalRandomCollection.NAME)]
public class SaveDataSerializerTests
{
    /// <summary>
    /// Scrambles hand-written JSON, so that a test string gets past decryption and it is the JSON
    /// reader that judges it.
    /// </summary>
    private static string Stored(string json) => StringEncrypt.Encrypt(json);

    [Fact]
    public void RecordsAreWrittenAsCompactJsonWithTheirKeysInFieldOrder()
    {
        // The whole text is compared, so renaming, reordering or adding a serialized field fails
        // here, as does a changed default.
        Assert.Equal("{\"sounds\":true,\"sfx\":true,\"music\":true,\"autoAuthenticateSocial\":false,"
            + "\"hintsTutorialShown\":false,\"haptics\":true}", SaveDataSerializer.ToJson(new LocalSaveData()));
        Assert.Equal("{\"maxLevelID\":0,\"halfNotificationScheduledCount\":0,\"uaSource\":\"\","
            + "\"rateSaveData\":{\"enabled\":true,\"lastRateMessageShown\":0},"
            + "\"notificationsSaveData\":{\"notificationsClicked\":[]},"
            + "\"specialLevelsSaveData\":{\"specialLevelsPlayed\":[]},"
            + "\"rewardedLevelsSaveData\":{\"lastRewardedLevelPlayed\":0,\"rewardedLevelPlayedTodayCount\":0},"
            + "\"deviceInfoSaveData\":{\"devicesUsed\":[]}}", SaveDataSerializer.ToJson(new CloudSaveData()));
    }

    [Fact]
    public void AStoredRecordReadsBackWhole()
    {
        // Accented letters and quotes need escaping or encoding on the way, so a lossy step in
        // either direction would show in uaSource.
        var save = new CloudSaveData { maxLevelID = 41, uaSource = "ünï \"quoted\"" };
        save.deviceInfoSaveData.SetDeviceUsed("d1");
        save.specialLevelsSaveData.SetSpecialLevelPlayed(-3);

        Assert.True(SaveDataSerializer.TryGetDecryptedObject(SaveDataSerializer.GetEncryptedString(save), out CloudSaveData read));
        // Comparing the JSON of both records covers the nested lists too, without the records
        // needing an equality of their own.
        Assert.Equal(SaveDataSerializer.ToJson(save), SaveDataSerializer.ToJson(read));
    }

    [Fact]
    public void MissingKeysKeepTheirDefaultsAndUnknownKeysAreIgnored()
    {
        string stored = Stored("{\"maxLevelID\":7,\"somethingNew\":[1,2],\"rateSaveData\":{\"lastRateMessageShown\":3}}");
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(stored, out CloudSaveData read));
        Assert.Equal(7, read.maxLevelID);
        Assert.Equal("", read.uaSource);
        // The stored rateSaveData has no "enabled", so a nested record that is present only in
        // part also keeps its defaults.
        Assert.True(read.rateSaveData.enabled);
        Assert.Equal(3, read.rateSaveData.lastRateMessageShown);
        Assert.Empty(read.deviceInfoSaveData.devicesUsed);
    }

    [Fact]
    public void AnEmptyStringGivesDefaultsSilently()
    {
        using var log = new LogCapture();
        // An empty string counts as success: true is returned and nothing is logged, unlike text
        // that is there but cannot be read.
        Assert.True(SaveDataSerializer.TryGetDecryptedObject("", out LocalSaveData read));
        Assert.True(read.sounds);
        Assert.Empty(log.lines);
    }

    // Lone surrogates cannot stand in attribute arguments, so these strings are built here.
    public static TheoryData<string> UnreadableStrings => new()
    {
        "2.0garbage",
        "not a save at all",
        "2.0" + (char)0xd807 + "abc",  // a lone surrogate as stored
        "2.0\ue005",                    // unscrambles to a lone surrogate
        "2.0\U00010400",                // a pair that unscrambles to a broken one
        StringEncrypt.Encrypt(new string('[', 2000) + new string(']', 2000)),
        StringEncrypt.Encrypt("{\"uaSource\":\"\\ud800\"}"),        // an escaped lone surrogate
        StringEncrypt.Encrypt("{\"\\udc00\":1}"),
    };

    /// <summary>
    /// The rows are enumerated when the test runs, not at discovery, so strings with lone
    /// surrogates need not be serialized as test case data.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableStrings), DisableDiscoveryEnumeration = true)]
    public void AnUnreadableStringGivesDefaultsAndTwoErrors(string stored)
    {
        using var log = new LogCapture();
        Assert.False(SaveDataSerializer.TryGetDecryptedObject(stored, out CloudSaveData read));
        Assert.Equal(0, read.maxLevelID);
        // The order matters: first the string as stored, then what decryption made of it.
        // Comparing the whole list also rules out a third error.
        Assert.Equal(
            ["Invalid encrypted player save: " + Excerpt.Of(stored), "Invalid decrypted player save: " + Excerpt.Of(StringEncrypt.Decrypt(stored))],
            log.Of(LogType.Error));
    }

    [Fact]
    public void AHugeUnreadableStringIsQuotedInTheLogByAShortExcerpt()
    {
        using var log = new LogCapture();
        // The text stops after a comma with no closing brace, so it is invalid JSON however long
        // the value is.
        string huge = "{\"uaSource\":\"" + new string('x', 10_000_000) + "\",";

        SaveDataSerializer.TryGetDecryptedObject(Stored(huge), out CloudSaveData _);

        Assert.Equal(2, log.Of(LogType.Error).Count);
        Assert.All(log.Of(LogType.Error), line => Assert.True(line.Length < 1000, $"a line of {line.Length} characters"));
        // The text has 13 + 10,000,000 + 2 = 10,000,015 characters. With 9,999,935 reported as
        // left out, the excerpt holds the first 80. Index 1 is the line about the decrypted text.
        Assert.EndsWith("xxx… (9999935 more characters)", log.Of(LogType.Error)[1]);
    }

    /// <summary>
    /// Each case is well-formed JSON that does not fit the record: a bare null, a number given as a
    /// string, a number above the int limit of 2,147,483,647, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{\"maxLevelID\":\"12\"}")]
    [InlineData("{\"maxLevelID\":99999999999}")]
    [InlineData("[]")]
    public void JsonOfTheWrongShapeIsUnreadable(string json)
    {
        using var log = new LogCapture();
        Assert.False(SaveDataSerializer.TryGetDecryptedObject(Stored(json), out CloudSaveData read));
        // Even after a failure the caller gets a record with its nested parts in place, so it can
        // be used without null checks.
        Assert.NotNull(read.rateSaveData);
        Assert.Equal(2, log.Of(LogType.Error).Count);
    }

    /// <summary>
    /// Nulls are named by their path in the order they stand in the JSON, with list positions
    /// counted from zero: the null in ["a",null,"b"] is devicesUsed[1]. The last case shows that a
    /// null under a key the record does not have at that level is named too.
    /// </summary>
    [Theory]
    // stored JSON, the fields named in the warning, the record read back
    [InlineData("{\"maxLevelID\":9,\"rateSaveData\":null}", "rateSaveData",
        "{\"maxLevelID\":9,\"halfNotificationScheduledCount\":0,\"uaSource\":\"\",\"rateSaveData\":{\"enabled\":true,\"lastRateMessageShown\":0},")]
    [InlineData("{\"maxLevelID\":null,\"uaSource\":\"ads\"}", "maxLevelID",
        "{\"maxLevelID\":0,\"halfNotificationScheduledCount\":0,\"uaSource\":\"ads\",")]
    [InlineData("{\"maxLevelID\":4,\"uaSource\":null,\"rateSaveData\":{\"enabled\":false,\"lastRateMessageShown\":null}}",
        "uaSource, rateSaveData.lastRateMessageShown",
        "{\"maxLevelID\":4,\"halfNotificationScheduledCount\":0,\"uaSource\":\"\",\"rateSaveData\":{\"enabled\":false,\"lastRateMessageShown\":0},")]
    [InlineData("{\"maxLevelID\":2,\"deviceInfoSaveData\":{\"devicesUsed\":[\"a\",null,\"b\"]},\"devicesUsed\":null}",
        "deviceInfoSaveData.devicesUsed[1], devicesUsed", "{\"maxLevelID\":2,")]
    public void ANullFieldTakesItsDefaultAndTheRestOfTheRecordIsKept(string json, string named, string readStart)
    {
        using var log = new LogCapture();
        // False here does not mean that the record was lost: it reports that something was
        // replaced, while the other values are the stored ones.
        Assert.False(SaveDataSerializer.TryGetDecryptedObject(Stored(json), out CloudSaveData read));
        Assert.StartsWith(readStart, SaveDataSerializer.ToJson(read));
        Assert.Equal(["[BasePlayerSave] Fields of the player save without a value take their defaults: " + named], log.Of(LogType.Warning));
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void NullsInsideListsAreDropped()
    {
        Assert.False(SaveDataSerializer.TryGetDecryptedObject(
            Stored("{\"deviceInfoSaveData\":{\"devicesUsed\":[\"a\",null,\"b\"]}}"), out CloudSaveData read));
        Assert.Equal(["a", "b"], read.deviceInfoSaveData.devicesUsed);
    }

    [Fact]
    public void AMissingRecordIsStoredAsEmptyWithAWarning()
    {
        using var log = new LogCapture();
        // The empty string returned for null is one that TryGetDecryptedObject accepts as a record
        // of defaults.
        Assert.Equal("", SaveDataSerializer.GetEncryptedString(null));
        Assert.Equal(["Cannot encrypt null data."], log.Of(LogType.Warning));
    }
}
