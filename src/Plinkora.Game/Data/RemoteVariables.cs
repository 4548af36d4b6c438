using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

/// <summary>
/// Every tuning number of the game. Each value has a default on this object, may be overridden by the
/// remote-configuration service under a fixed key, and the value last applied is stored under the same key, so a
/// start without network uses the last value the service delivered. Other code reads the live static values and
/// never writes them.
/// </summary>
public sealed partial class RemoteVariables : Behaviour
{
    public const float FallbackSeconds = 3f;

    public static RemoteVariables? instance { get; private set; }

    /// <summary>The fallbacks of the stored catalogue and localisation versions, too.</summary>
    public const string DefaultDataVersion = "4.0";
    public const string DefaultLanguageVersion = "2.0";

    /// <summary>True from the end of the first application of values on; never false again.</summary>
    public static bool loaded { get; private set; }

    static RemoteVariables() => FrameSystems.Resetting += ResetStatics;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        if (loaded) return;
        // One handler, however often this runs.
        RemoteConfig.onNewValues -= HandleRemoteUpdate;
        RemoteConfig.onNewValues += HandleRemoteUpdate;
        StartCoroutine(ApplyStoredValuesWithoutAnswer());
        StartCoroutine(RemoteConfig.Fetch());
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        RemoteConfig.onNewValues -= HandleRemoteUpdate;
    }

    IEnumerator ApplyStoredValuesWithoutAnswer()
    {
        yield return new WaitForSecondsRealtime(FallbackSeconds);
        if (!loaded) HandleRemoteUpdate();
    }

    /// <summary>Applies every value in order: the remote value, else the stored one, else the default; then <see cref="loaded"/>.</summary>
    public void HandleRemoteUpdate()
    {
        // Every tuning value is stored: one write of the settings file for all of them instead of one each.
        Prefs.WriteTogether(ApplyAll);
        loaded = true;
    }

    /// <summary>One step for a float key: the stored value (or the default), overridden by the remote one, written back.</summary>
    public static float UpdateFloat(string key, float defaultValue)
    {
        float value = RemoteConfig.GetFloat(key, Prefs.GetFloat(key, defaultValue));
        Prefs.SetFloat(key, value);
        return value;
    }

    public static int UpdateInt(string key, int defaultValue)
    {
        int value = RemoteConfig.GetInt(key, Prefs.GetInt(key, defaultValue));
        Prefs.SetInt(key, value);
        return value;
    }

    public static string UpdateString(string key, string defaultValue) => UpdateString(key, defaultValue, static _ => false);

    /// <summary>As <see cref="UpdateString(string, string)"/>, but a stored value that <paramref name="stale"/> picks out gives way to the default.</summary>
    public static string UpdateString(string key, string defaultValue, Func<string, bool> stale)
    {
        string stored = Prefs.GetString(key, defaultValue);
        string value = RemoteConfig.GetString(key, stale(stored) ? defaultValue : stored);
        Prefs.SetString(key, value);
        return value;
    }

    /// <summary>A text key holding "min:max" as two decimal integers; anything else gives 1 and 4.</summary>
    public static float[] UpdateStringFloat2(string key, string defaultValue) => ParsePair(UpdateString(key, defaultValue));

    public static float[] ParsePair(string text)
    {
        string[] pieces = text.Split(':');
        if (pieces.Length >= 2 &&
            int.TryParse(pieces[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int min) &&
            int.TryParse(pieces[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int max))
            return [min, max];
        return [1f, 4f];
    }

    static void ResetStatics()
    {
        instance = null;
        loaded = false;
        ResetLiveValues();
    }
}
