/*
 * Gives each tuning value a default on the object, a static live property and a line in ApplyAll
 * that binds the two to a key. HandleRemoteUpdate runs ApplyAll through Prefs.WriteTogether and
 * sets loaded afterwards, so live values count as valid only once loaded is true. ResetLiveValues
 * empties them again when ResetStatics runs. A new value therefore needs a default, a property, a
 * line in ApplyAll and a line in ResetLiveValues.
 */
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

// The tuning values: their defaults on the object, their keys, and the live values in the order they are applied.
public sealed partial class RemoteVariables
{
    // Defaults, designer-editable on the object.
    public float DefaultFingerSensitivity = 3;
    public float DefaultFingerSpeed = 30;
    public float DefaultCammeraFollowSpeed = 30;
    public float DefaultJumpHeight = 5;
    public float DefaultBlock_MaxDistance = 4.5f;
    public float DefaultBlock_Span = 9;
    /// <summary>Latency compensation in seconds; the audio clock already follows the device, so none by default.</summary>
    public float DefaultFixLatency = 0;
    public float DefaultUpSpeedMax = 1.2f;
    public float DefaultBlock_DeltaSize = 0.25f;
    public float DefaultBlock_PerfectSize = 0.02f;
    public float DefaultBlock_MaxSize = 6;
    public float DefaultBlock_MinSize = 1;
    public float DefaultBlock_Sag = 0.65f;
    public float DefaultBlock_MovingTime = 0.6f;
    public float DefaultPushNewSongDate = 2;
    public int DefaultBlock_Total = 5;
    public int DefaultUpSpeedScore = 30;
    public int DefaultMaxContinue = 1;
    public int DefaultBlock_EndlessMovingOnly = 1;
    public int DefaultVideo_LocalSong = 2;
    public int DefaultBallPrice = 20;
    public int DefaultThemePrice = 20;
    public int DefaultBlock_PerfectTrigger = 5;
    public int DefaultBlock_BadTrigger = 5;
    public int DefaultUnlockAllSongs = 0;
    public int DefaultDiamondsRate = 10;
    public int DefaultStarBonus = 10;
    /// <summary>
    /// Counted from 1 like its key: ApplyAll turns this 5 into the live index 4.
    /// </summary>
    public int DefaultDefaultTheme = 5;
    public int DefaultDiamondsVideoBonus = 20;
    public int DefaultScoreToRate = 200;
    public int DefaultPlayCountToRate = 5;
    public int DefaultUnlock_NewChallenge = 5;
    /// <summary>The remote-configuration document; its folder holds "localization.csv".</summary>
    public string DefaultConfigPath = ContentAddresses.RemoteConfig;
    public int DefaultDistance_Interval = 20;
    /// <summary>Smallest and largest lateral tile offset of each distance section, widening towards the endless mode.</summary>
    public string DefaultDistance_MinMax1 = "1:3";
    /// <summary>
    /// Must keep the form ParsePair reads, two whole numbers around a colon: "1:4" becomes [1, 4].
    /// </summary>
    public string DefaultDistance_MinMax2 = "1:4";
    public string DefaultDistance_MinMax3 = "2:4";
    public string DefaultDistance_MinMax4 = "2:5";

    // Live values; zero, empty or false until the first application.
    public static float FingerSensitivity { get; set; }
    public static float FingerSpeed { get; set; }
    public static float CammeraFollowSpeed { get; set; }
    public static float JumpHeight { get; set; }
    public static float Block_MaxDistance { get; set; }
    public static float Block_Span { get; set; }
    public static float FixLatency { get; set; }
    public static float UpSpeedMax { get; set; }
    public static float Block_DeltaSize { get; set; }
    public static float Block_PerfectSize { get; set; }
    public static float Block_MaxSize { get; set; }
    public static float Block_MinSize { get; set; }
    public static float Block_Sag { get; set; }
    public static float Block_MovingTime { get; set; }
    public static float PushNewSongDate { get; set; }
    public static int Block_Total { get; set; }
    public static int UpSpeedScore { get; set; }
    public static int MaxContinue { get; set; }
    public static int Block_EndlessMovingOnly { get; set; }
    public static int Video_LocalSong { get; set; }
    public static int BallPrice { get; set; }
    public static int ThemePrice { get; set; }
    public static int Block_PerfectTrigger { get; set; }
    public static int Block_BadTrigger { get; set; }
    public static int UnlockAllSongs { get; set; }
    public static int DiamondsRate { get; set; }
    public static int StarBonus { get; set; }
    /// <summary>0-based theme index; the key holds the 1-based theme number.</summary>
    public static int DefaultTheme { get; set; }
    public static int DiamondsVideoBonus { get; set; }
    public static int ScoreToRate { get; set; }
    public static int PlayCountToRate { get; set; }
    public static int Unlock_NewChallenge { get; set; }
    /// <summary>
    /// The text values start as "" and not null, so a read before the first application gets an
    /// empty string.
    /// </summary>
    public static string ConfigPath { get; set; } = "";
    public static string DataVersion { get; set; } = "";
    public static string LanguageVersion { get; set; } = "";
    public static int Distance_Interval { get; set; }
    /// <summary>
    /// Element 0 is the minimum and element 1 the maximum. Until the first application the array
    /// has no elements, so indexing it throws. Each application assigns a new array, so a reader
    /// that kept the old one goes on seeing the old pair.
    /// </summary>
    public static float[] Distance_MinMax1 { get; set; } = [];
    public static float[] Distance_MinMax2 { get; set; } = [];
    public static float[] Distance_MinMax3 { get; set; } = [];
    public static float[] Distance_MinMax4 { get; set; } = [];

    /// <summary>
    /// Can run more than once in a launch: when no answer came within FallbackSeconds the stored
    /// values are applied, and a document that arrives later applies them all again. A value that a
    /// reader copied in between is then out of date.
    /// </summary>
    void ApplyAll()
    {
        // The step stores whatever it returns, the default included. With 3 stored and 4 from the
        // service, 4 goes live and is stored, and a later start without network gets 4. Once a key
        // is stored, changing its default in code no longer reaches that device.
        FingerSensitivity = UpdateFloat("FingerSensitivity", DefaultFingerSensitivity);
        FingerSpeed = UpdateFloat("FingerSpeed", DefaultFingerSpeed);
        // The key is spelled differently from the property, as several below are. The key text
        // addresses both the service's document and the stored value, so changing it to match the
        // property would lose both and bring back the default.
        CammeraFollowSpeed = UpdateFloat("CameraFollowSpeed", DefaultCammeraFollowSpeed);
        JumpHeight = UpdateFloat("JumpHeight", DefaultJumpHeight);
        Block_MaxDistance = UpdateFloat("Block_MaxDistance", DefaultBlock_MaxDistance);
        Block_Span = UpdateFloat("Block_Span", DefaultBlock_Span);
        FixLatency = UpdateFloat("FixLatency_Superpowered", DefaultFixLatency);
        UpSpeedMax = UpdateFloat("UpSpeedMax", DefaultUpSpeedMax);
        Block_DeltaSize = UpdateFloat("Block_DeltaSize", DefaultBlock_DeltaSize);
        Block_PerfectSize = UpdateFloat("Block_PerfectSize", DefaultBlock_PerfectSize);
        Block_MaxSize = UpdateFloat("Block_MaxSize", DefaultBlock_MaxSize);
        Block_MinSize = UpdateFloat("Block_MinSize", DefaultBlock_MinSize);
        Block_Sag = UpdateFloat("Block_Sag", DefaultBlock_Sag);
        Block_MovingTime = UpdateFloat("Block_MovingTime", DefaultBlock_MovingTime);
        PushNewSongDate = UpdateFloat("PushNewSongDate", DefaultPushNewSongDate);
        // From here the values are whole numbers: a remote value that does not read as an integer
        // is logged, and the stored value or default stays.
        Block_Total = UpdateInt("Block_Total", DefaultBlock_Total);
        UpSpeedScore = UpdateInt("UpSpeedFromScore", DefaultUpSpeedScore);
        MaxContinue = UpdateInt("ContinueMax", DefaultMaxContinue);
        Block_EndlessMovingOnly = UpdateInt("Block_EndlessMovingOnly", DefaultBlock_EndlessMovingOnly);
        Video_LocalSong = UpdateInt("Video_LocalSong", DefaultVideo_LocalSong);
        BallPrice = UpdateInt("PriceBall", DefaultBallPrice);
        ThemePrice = UpdateInt("PriceTheme", DefaultThemePrice);
        Block_PerfectTrigger = UpdateInt("Block_PerfectTrigger", DefaultBlock_PerfectTrigger);
        Block_BadTrigger = UpdateInt("Block_BadTrigger", DefaultBlock_BadTrigger);
        UnlockAllSongs = UpdateInt("UnlockAllSongs", DefaultUnlockAllSongs);
        DiamondsRate = UpdateInt("DiamondsRate", DefaultDiamondsRate);
        StarBonus = UpdateInt("StarBonus", DefaultStarBonus);
        // The subtraction comes after UpdateInt has stored the number, so the store keeps the
        // 1-based form. Storing the index instead would lower it by one at each application: 5, 4,
        // 3.
        DefaultTheme = UpdateInt("DefaultThemeNew", DefaultDefaultTheme) - 1;
        DiamondsVideoBonus = UpdateInt("DiamondsVideoBonus", DefaultDiamondsVideoBonus);
        ScoreToRate = UpdateInt("RateAtScore", DefaultScoreToRate);
        PlayCountToRate = UpdateInt("RateAtPlayCount", DefaultPlayCountToRate);
        Unlock_NewChallenge = UpdateInt("Unlock_NewChallenge", DefaultUnlock_NewChallenge);
        // The default names this launch's local content host; one stored by an earlier launch names a port now closed.
        ConfigPath = UpdateString("ConfigPathNew2", DefaultConfigPath, ContentAddresses.IsThisComputer);
        // The default is a constant in the other part of the class. This overload regards no
        // stored text as stale, so a stored version wins over the default, unlike the path above.
        DataVersion = UpdateString("DataVersion", DefaultDataVersion);
        LanguageVersion = UpdateString("LanguageVersion", DefaultLanguageVersion);
        Distance_Interval = UpdateInt("Distance_Interval", DefaultDistance_Interval);
        // Text that does not parse, such as "1-3", is still stored, and the live pair becomes 1
        // and 4, not this key's default.
        Distance_MinMax1 = UpdateStringFloat2("Distance_MinMax1", DefaultDistance_MinMax1);
        Distance_MinMax2 = UpdateStringFloat2("Distance_MinMax2", DefaultDistance_MinMax2);
        Distance_MinMax3 = UpdateStringFloat2("Distance_MinMax3", DefaultDistance_MinMax3);
        Distance_MinMax4 = UpdateStringFloat2("Distance_MinMax4", DefaultDistance_MinMax4);
    }

    /// <summary>
    /// Static values outlive the object that applied them, so ResetStatics calls this along with
    /// clearing loaded. It assigns the properties directly and leaves the stored values alone;
    /// going through the Update methods would overwrite them. A property left out here would carry
    /// its value past the reset.
    /// </summary>
    static void ResetLiveValues()
    {
        FingerSensitivity = 0;
        FingerSpeed = 0;
        CammeraFollowSpeed = 0;
        JumpHeight = 0;
        Block_MaxDistance = 0;
        Block_Span = 0;
        FixLatency = 0;
        UpSpeedMax = 0;
        Block_DeltaSize = 0;
        Block_PerfectSize = 0;
        Block_MaxSize = 0;
        Block_MinSize = 0;
        Block_Sag = 0;
        Block_MovingTime = 0;
        PushNewSongDate = 0;
        Block_Total = 0;
        UpSpeedScore = 0;
        MaxContinue = 0;
        Block_EndlessMovingOnly = 0;
        Video_LocalSong = 0;
        BallPrice = 0;
        ThemePrice = 0;
        Block_PerfectTrigger = 0;
        Block_BadTrigger = 0;
        UnlockAllSongs = 0;
        DiamondsRate = 0;
        StarBonus = 0;
        // 0 is also a real index, the one a key of 1 gives, so only loaded tells whether a theme
        // has been applied.
        DefaultTheme = 0;
        DiamondsVideoBonus = 0;
        ScoreToRate = 0;
        PlayCountToRate = 0;
        Unlock_NewChallenge = 0;
        ConfigPath = "";
        DataVersion = "";
        LanguageVersion = "";
        Distance_Interval = 0;
        // Empty again as in the initialisers, not null, so checking the length still works after a
        // reset.
        Distance_MinMax1 = [];
        Distance_MinMax2 = [];
        Distance_MinMax3 = [];
        Distance_MinMax4 = [];
    }
}
