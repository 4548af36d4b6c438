using Plinkora.Engine;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Data;

/// <summary>
/// Settings and small flags: music and sound, ad removal, the first-run consent, the language, the versions of the
/// cached remote files, gift timers, the free local-song import, the A/B test case and the screen shown. One instance
/// lives for the whole process; a copy that a later scene brings destroys itself.
/// </summary>
public sealed partial class Configuration : Behaviour
{
    public static Configuration? instance { get; private set; }

    public bool musicIsOn = true;
    public bool soundIsOn = true;
    public bool isNoAds;
    /// <summary>0 or more forces that theme for every song and for the theme screens.</summary>
    public int forceTheme = -1;
    /// <summary>Number of colour themes, ids 0 to totalThemes − 1.</summary>
    public int totalThemes = 8;
    /// <summary>Developer switch: every stored setting is deleted at creation.</summary>
    public bool cleanDataOnFirst;
    /// <summary>Developer switch: balance forced to 2000 at start, and ad removal on.</summary>
    public bool isDebug;
    /// <summary>This launch began with the first-run consent still to be accepted (memory only).</summary>
    public bool isTutorial;
    /// <summary>The loading scene's minimum wait is over and the catalogue is ready (memory only).</summary>
    public bool gameloaded;
    public bool showFacebookLogin = true;
    public FreeGifts showFreeGifts = FreeGifts.WAIT;
    /// <summary>Diamonds paid by the next diamond video (memory only).</summary>
    public int diamondsVideoBonus;
    public bool activeABTest;
    public string abTestName = "";
    public ABTestCase testCase = ABTestCase.Auto;

    static Configuration() => FrameSystems.Resetting += static () => instance = null;

    static readonly Action progressNotSaved = StorageNotice.ProgressNotSaved;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        Time.targetFrameRate = 60;
        if (cleanDataOnFirst) Prefs.DeleteAll();
        isNoAds = Prefs.GetInt(CONFIG_STRING.NoAds) == 1 || isDebug;
        musicIsOn = Prefs.GetInt(CONFIG_STRING.Music, 1) == 1;
        soundIsOn = Prefs.GetInt(CONFIG_STRING.Sound, 1) == 1;
        audioOffsetMs = ClampOffset(Prefs.GetInt(CONFIG_STRING.AudioOffset, 0));
        sessionID = Prefs.GetInt(CONFIG_STRING.SessionId);
        if (!Prefs.canSave) StorageNotice.ProgressNotSaved();
        Prefs.SaveFailed += progressNotSaved;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        Prefs.SaveFailed -= progressNotSaved;
    }

    public bool MusicIsOn() => musicIsOn;
    public void SetMusicOn() => SetMusic(true);
    public void SetMusicOff() => SetMusic(false);

    public void SetMusic(bool on)
    {
        musicIsOn = on;
        Prefs.SetInt(CONFIG_STRING.Music, on ? 1 : 0);
    }

    public bool SoundIsOn() => soundIsOn;
    public void SetSoundOn() => SetSound(true);
    public void SetSoundOff() => SetSound(false);

    public void SetSound(bool on)
    {
        soundIsOn = on;
        Prefs.SetInt(CONFIG_STRING.Sound, on ? 1 : 0);
    }

    public void AddNoAds()
    {
        isNoAds = true;
        Prefs.SetInt(CONFIG_STRING.NoAds, 1);
        AdService.HideBanner();
    }

    /// <summary>Whether the first-run consent is still to be accepted.</summary>
    public bool IntroIsOn() => Prefs.GetInt(CONFIG_STRING.Intro, 1) == 1;
    public void SetIntroOff() => Prefs.SetInt(CONFIG_STRING.Intro, 0);

    /// <summary>The chosen language; empty while none was chosen.</summary>
    public string GetLanguageID() => Prefs.GetString(CONFIG_STRING.LanguageId);
    public void SetLanguageID(string language) => Prefs.SetString(CONFIG_STRING.LanguageId, language);

    /// <summary>The version of the cached song catalogue.</summary>
    public string GetDataVersion() => Prefs.GetString(CONFIG_STRING.DataVersion, RemoteVariables.DefaultDataVersion);
    public void SetDataVersion(string version) => Prefs.SetString(CONFIG_STRING.DataVersion, version);

    /// <summary>The version of the cached localisation table.</summary>
    public string GetLanguageVersion() => Prefs.GetString(CONFIG_STRING.LanguageVersion, RemoteVariables.DefaultLanguageVersion);
    public void SetLanguageVersion(string version) => Prefs.SetString(CONFIG_STRING.LanguageVersion, version);

    /// <summary>Whether the next local-song import is free.</summary>
    public bool FreeAddSongIsOn() => Prefs.GetInt(CONFIG_STRING.FreeAddSong, 1) == 1;
    public void SetFreeAddSongOff() => Prefs.SetInt(CONFIG_STRING.FreeAddSong, 0);
}
