/*
 * Works through the settings tab as a player would: sound, music, full screen, language, privacy
 * panel and the exit prompt. Settings opens the tab in a one-song home world, and the tests tap
 * rows and then compare the stored preference, the live state and the look of the row. Toggle
 * condenses that look into one value. Frames are stepped between an action and its check wherever
 * the effect comes later than the tap.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

public class SettingsTests
{
    static RectTransform Row(HomeWorld world, string name) => SettingsRows.Row(name);

    /// <summary>
    /// Reads the three signs of a switch together: the face image is enabled when on, the off text
    /// is active when off, and the caption names the state. A half-updated row therefore fails the
    /// comparison.
    /// </summary>
    static (bool face, bool off, string caption) Toggle(Image face) =>
        (face.enabled, face.transform.Find(SettingList.offText)!.gameObject.activeSelf,
         face.transform.Find(SettingList.captionText)!.gameObject.GetComponent<Text>()!.text);

    static HomeWorld Settings()
    {
        var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        world.home.ShowSettings();
        world.t.Step();
        return world;
    }

    [Fact]
    public void TheSoundAndMusicRowsSwitchTheirSettingAndLook()
    {
        using var world = Settings();
        var list = SettingList.instance!;
        Assert.Equal((true, false, "On"), Toggle(list.sound!));
        Assert.Equal("V" + Application.version, list.versionText!.text);

        world.Tap(Row(world, "Sound"));
        Assert.False(world.w.data.config.SoundIsOn());
        // The default of 1 means on, so reading 0 proves that the tap stored a value.
        Assert.Equal(0, Prefs.GetInt(CONFIG_STRING.Sound, 1));
        Assert.Equal((false, true, "Off"), Toggle(list.sound!));
        // The music row must not move with the sound row.
        Assert.Equal((true, false, "On"), Toggle(list.music!));

        world.Tap(Row(world, "Music"));
        Assert.False(world.w.data.config.MusicIsOn());
        Assert.Equal(0, Prefs.GetInt(CONFIG_STRING.Music, 1));
        // Passes both when the music player is stopped and when there is none, since a null is not
        // equal to true.
        Assert.NotEqual(true, GroundMusic.instance?.audioSource?.isPlaying);
        world.Tap(Row(world, "Music"));
        Assert.True(world.w.data.config.MusicIsOn());
        Assert.Equal((true, false, "On"), Toggle(list.music!));
    }

    [Fact]
    public void TheFullScreenRowAndF11SwitchTheWindowAndTheRowFollows()
    {
        using var world = Settings();
        world.Tap(Row(world, "FullScreen"));
        // Still windowed right after the tap; a change in the middle of the frame would fail here.
        Assert.False(world.t.platform.fullScreen);
        world.t.Step(); // the window changes at the start of the next frame
        Assert.True(world.t.platform.fullScreen);
        Assert.True(Screen.fullScreen);
        Assert.Equal((true, false, "On"), Toggle(SettingList.instance!.fullScreen!));

        // The key bypasses the row, so the row has to learn of the change from the window's state.
        world.t.platform.PressKey(KeyCode.F11);
        world.t.Step(2);
        Assert.False(world.t.platform.fullScreen);
        Assert.Equal((false, true, "Off"), Toggle(SettingList.instance!.fullScreen!));
    }

    [Fact]
    public void ALanguageChangeRedrawsTheTabThePopupsAndTheLanguageRow()
    {
        using var world = Settings();
        var heading = world.home.contentTabs[HomeManager.SETTINGS].transform.FindDeep("Title")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Settings", heading.text);
        Assert.Equal("English", SettingList.instance!.langText!.text);
        // Both popups are open before the change, because the test is about texts already on
        // screen being redrawn.
        Util.ShowPopUp(Credit.popupName);
        Util.ShowPopUp(LanguageSelection.popupName);
        world.t.Step(20);
        var popup = LanguageSelection.instance!;
        var rows = popup.langContainer!;
        // Compares the order as well as the names, each in its own language. Inactive children of
        // the container are skipped.
        Assert.Equal(new[] { "English", "Français", "Deutsch", "Español", "Português", "Italiano", "Русский" },
            Enumerable.Range(0, rows.childCount).Select(i => rows.GetChild(i).gameObject)
                .Where(r => r.activeSelf).Select(r => r.transform.Find(LanguageSelection.nameLabel)!.gameObject.GetComponent<Text>()!.text));
        Assert.False(rows.Find("English")!.Find(LanguageSelection.deactiveName)!.gameObject.activeSelf);

        world.Tap(RectTransform.Of(rows.Find("German")!.gameObject));
        // Sixteen frames are about 0.27 s, just past the 0.25 s delay.
        world.t.Step(16); // the quarter second before the notice
        Assert.Equal("German", Prefs.GetString(CONFIG_STRING.LanguageId));
        Assert.Equal("Einstellungen", heading.text);
        Assert.Equal("Deutsch", SettingList.instance.langText.text);
        Assert.Equal("Deutsch", popup.langText!.text);
        Assert.Equal("Sprache wählen", popup.transform.FindDeep("Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Mitwirkende", Credit.instance!.transform.FindDeep("Title")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("An", Toggle(SettingList.instance.sound!).caption);
        // English was the selected row, with this mark hidden; losing the selection must bring it
        // back.
        Assert.True(rows.Find("English")!.Find(LanguageSelection.deactiveName)!.gameObject.activeSelf);
        // The active mark is one object that moves to the chosen row, so its parent tells which
        // language is selected.
        Assert.Same(rows.Find("German"), popup.langActive!.transform.parent);

        // Counts by searching the raw text of the logged events, and is called twice to compare
        // before and after.
        int Changes() => AnalyticsLines.Events(world.t).Count(e => e.GetRawText().Contains("Change_Language"));
        Assert.Equal(1, Changes());
        // Choosing the language already in use must not log a second change.
        popup.LanguageClick(popup.selectedId);
        world.t.Step();
        Assert.Equal(1, Changes());
    }

    [Fact]
    public void ThePrivacyRowShowsThePanelInTheTabAndTheBackKeyHidesItAgain()
    {
        using var world = Settings();
        var panel = SettingList.instance!.PrivacyPolicy_!;
        Assert.False(panel.activeSelf);
        SettingsRows.Press(world.t, "Privacy");
        world.t.Step(20);
        Assert.True(panel.activeSelf);

        world.t.platform.PressKey(KeyCode.Escape);
        world.t.Step(30);
        Assert.False(panel.activeSelf);
        Assert.NotNull(SettingList.instance.PrivacyPolicy_); // kept for the next time
        // The back key may close only the panel; the home screen has to stay on the settings tab.
        Assert.Equal(HomeManager.SETTINGS, world.home.activeId);
    }

    [Fact]
    public void TheExitPromptsYesQuitsAndWhatWasStoredIsThereNextTime()
    {
        // One folder serves both hosts, so the second one starts from what the first has stored.
        using var folder = new TempFolder();
        // The inner block disposes the first world before the second host opens the same folder.
        using (var world = new HomeWorld(new TestHost(folder.Path), ("a.mp3", "OPEN", 0)).Open())
        {
            Util.ShowPopUp(ExitPopUp.popupName);
            world.t.Step(20);
            world.core.SetBestScore(77, "a.mp3");
            world.Tap(RectTransform.Of(ExitPopUp.instance!.yesButton!.gameObject));
            Assert.True(world.t.host.quitting);
        }
        // Prefs now reads through the new host, so the 77 can only come from the disk. The key is
        // the best-score prefix followed by the song's file name.
        using var again = new TestHost(folder.Path);
        Assert.Equal(77, Prefs.GetInt(CONFIG_STRING.BestScore + "a.mp3"));
    }
}
