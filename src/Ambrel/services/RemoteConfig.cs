using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Ambrel.Services;

/// <summary>The game's door to remote configuration: starts fetches, activates fetched values and answers typed lookups
/// with a default.</summary>
/// <remarks>The first error the service raises (a value of the wrong type, or a number outside its key's range in
/// <see cref="RemoteKeys.RANGES"/>, included) is logged once and switches the facade off for the rest of the run: from
/// then on nothing is fetched or activated and every lookup gives its default.
/// Without a service every lookup gives its default too. Main thread only.</remarks>
public static class RemoteConfig
{
    private const string TAG = "[Orl.RemoteConfig] ";

    private static IRemoteConfigService? service;

    static RemoteConfig() => EngineState.RegisterReset(Reset);

    /// <summary>Raised after freshly fetched values were activated by the completion of <see cref="FetchDataAsync"/>.</summary>
    public static event Action? OnChange;

    /// <summary>Set by the first error of the service; it stays set for the rest of the run.</summary>
    public static bool remoteConfigError { get; private set; }

    /// <summary>Puts the facade in front of a service, or of none.</summary>
    public static void Initialize(IRemoteConfigService? remoteConfigService) => service = remoteConfigService;

    /// <summary>Asks the service for new values with its own cache expiry and does not wait for them.</summary>
    public static void Fetch()
    {
        if (remoteConfigError) return;
        Debug.Log(TAG + "Fetch()");
        try
        {
            service?.Fetch();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Fetches whatever the cache holds and, back on the main thread, goes on with <see cref="FetchComplete"/>.</summary>
    public static Task FetchDataAsync()
    {
        if (remoteConfigError) return Task.CompletedTask;
        Debug.Log("Fetching data...");
        if (service is null) return Task.CompletedTask;
        try
        {
            Task fetchTask = service.Fetch(TimeSpan.Zero);
            var completed = new TaskCompletionSource();
            WaitTimeHelper.GetInstance().StartCoroutine(CompleteOnMainThread(fetchTask, completed));
            return completed.Task;
        }
        catch (Exception e)
        {
            Fail(e);
            return Task.CompletedTask;
        }
    }

    /// <summary>After a fetch: on success activates the fetched values and raises <see cref="OnChange"/>; after a failure or
    /// while the fetch is pending nothing changes.</summary>
    public static void FetchComplete(Task fetchTask)
    {
        if (remoteConfigError || service is null) return;
        try
        {
            if (fetchTask.IsFaulted) throw fetchTask.Exception!.InnerException ?? fetchTask.Exception;
            if (service.lastFetchStatus != LastFetchStatus.Success) return;
            service.Activate();
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        OnChange?.Invoke();
    }

    /// <summary>Makes the values fetched so far the active ones; does not raise <see cref="OnChange"/>.</summary>
    public static void ActivateFetched()
    {
        if (remoteConfigError) return;
        try
        {
            bool activated = service?.Activate() ?? false;
            Debug.Log(TAG + "ActivateFetched() -- " + activated);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    public static bool GetBool(string key, bool defaultValue) => Lookup(key, defaultValue, value => value.AsBool());

    /// <summary>The whole number of <see cref="GetLong"/>; one that does not fit 32 bits is an error like any unconvertible value.</summary>
    public static int GetInt(string key, int defaultValue) => Lookup(key, defaultValue, value =>
    {
        long number = InRange(key, value.AsLong());
        return number is >= int.MinValue and <= int.MaxValue
            ? (int)number
            : throw new FormatException($"the value of \"{key}\" does not fit a 32-bit whole number: {number}");
    });

    public static long GetLong(string key, long defaultValue) => Lookup(key, defaultValue, value => InRange(key, value.AsLong()));

    public static string GetString(string key, string defaultValue) => Lookup(key, defaultValue, value => value.AsString());

    /// <summary>The number of <see cref="GetDouble"/> in single precision; one beyond its range is an error like any
    /// unconvertible value.</summary>
    public static float GetFloat(string key, float defaultValue) => Lookup(key, defaultValue, value =>
    {
        double number = InRange(key, value.AsDouble());
        return Math.Abs(number) <= float.MaxValue
            ? (float)number
            : throw new FormatException($"the value of \"{key}\" does not fit a single-precision number: {number}");
    });

    public static double GetDouble(string key, double defaultValue) => Lookup(key, defaultValue, value => InRange(key, value.AsDouble()));

    // A number outside its key's range is refused like a value of the wrong type.
    private static T InRange<T>(string key, T number) where T : INumber<T>
    {
        if (RemoteKeys.RANGES.TryGetValue(key, out RemoteKeyRange range) && !range.Contains(double.CreateChecked(number)))
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"the value of \"{key}\" is {number}; it must lie {range}."));
        return number;
    }

    private static T Lookup<T>(string key, T defaultValue, Func<RemoteConfigValue, T> convert)
    {
        if (remoteConfigError || service is null) return defaultValue;
        try
        {
            RemoteConfigValue value = service.GetValue(key);
            return value.source == ValueSource.StaticValue ? defaultValue : convert(value);
        }
        catch (Exception e)
        {
            Fail(e);
            return defaultValue;
        }
    }

    private static IEnumerator CompleteOnMainThread(Task fetchTask, TaskCompletionSource completed)
    {
        while (!fetchTask.IsCompleted) yield return null;
        FetchComplete(fetchTask);
        completed.SetResult();
    }

    private static void Fail(Exception e)
    {
        Debug.LogWarning(TAG + "RemoteConfig error: " + e.Message);
        remoteConfigError = true;
    }

    private static void Reset()
    {
        service = null;
        OnChange = null;
        remoteConfigError = false;
    }
}
