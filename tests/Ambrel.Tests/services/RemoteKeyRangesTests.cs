/*
 * Starts the game once for every pairing of a remote key with an awkward value and checks that it
 * still reaches play and schedules its reminders. The keys are gathered by reflection and crossed
 * with a fixed list of values in Cases. A FakeRemoteConfigService holding the single value is
 * installed before the start, so no network or cache takes part.
 */
using System.Reflection;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services;

[Collection(EngineCollection.NAME)]
public sealed class RemoteKeyRangesTests
{
    private const string ERROR_LINE = "[Orl.RemoteConfig] RemoteConfig error: ";

    /// <summary>
    /// Takes the public string constants except those ending in _DEFAULT, so a key added to
    /// RemoteKeys is tested without a change here.
    /// </summary>
    private static readonly string[] keys = typeof(RemoteKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral && field.FieldType == typeof(string) && !field.Name.EndsWith("_DEFAULT"))
        .Select(field => (string)field.GetRawConstantValue()!)
        .ToArray();

    // As JSON: the extremes of 32 bits, a text that reads as not-a-number and a number beyond single precision.
    private static readonly (string json, double number)[] values =
        [("0", 0), ("-1", -1), ("2147483647", int.MaxValue), ("-2147483647", -int.MaxValue), ("\"NaN\"", double.NaN), ("1e40", 1e40)];

    /// <summary>
    /// Yields six cases per key, one for each entry of values.
    /// </summary>
    public static TheoryData<string, string, double> Cases()
    {
        var cases = new TheoryData<string, string, double>();
        foreach (string key in keys)
            foreach (var (json, number) in values)
                cases.Add(key, json, number);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoRemoteValueStopsTheStartOrTheReminders(string key, string json, double number)
    {
        var service = new FakeRemoteConfigService();
        // The JSON goes in unquoted, so "NaN" arrives as a text and 1e40 as a number.
        service.SetActive($$"""{ "{{key}}": {{json}} }""");
        using var log = new LogCapture();
        using var game = new FlowGame(realBoard: true, beforeStart: () => RemoteConfig.Initialize(service));

        game.StepUntilPlaying();
        game.host.StepFrames(3);

        Assert.Empty(log.Of(LogType.Error));
        // A warning is allowed but not demanded, and it must concern the key under test.
        Assert.All(log.Of(LogType.Warning), line => Assert.StartsWith(ERROR_LINE + $"the value of \"{key}\"", line));
        // The number is the same value as the JSON, in a form the range can test. Keys without a
        // range are held to the other checks alone.
        if (RemoteKeys.RANGES.TryGetValue(key, out RemoteKeyRange range) && !range.Contains(number))
            Assert.True(RemoteConfig.remoteConfigError, $"{json} was taken for \"{key}\", outside its range {range}");
        string schedule = Path.Combine(Application.persistentDataPath, NotificationSchedule.FILE_NAME);
        Assert.NotEmpty(new NotificationSchedule(schedule).Read());
    }
}
