/*
 * Checks how the language table is chosen, parsed and shown. GetDictionary takes a CSV text and a
 * language, and fills the texts that the static GetLocalizedValue looks up by key. Listeners hear
 * of a change a quarter of a second later, so the tests step frames before they look at a
 * LocalizedText. The cache test runs two launches on one data folder to show which table wins.
 */
using System.Globalization;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Tests.Catalogue;

public class LocalizationTests
{
    /// <summary>
    /// For Chinese the region or script picks the column, and plain "zh" means Simplified. The
    /// other cultures here lose their region.
    /// </summary>
    [Theory]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("fr-CA", "French")]
    [InlineData("de", "German")]
    [InlineData("en-GB", "English")]
    public void DeviceLanguagesAreNamedAsTheTableHeadsThem(string culture, string name) =>
        Assert.Equal(name, DeviceLanguage.Name(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void TextsByKeyWithLineBreaksTheKeyRowAndMissingKeys()
    {
        using var c = new RemoteContent().Start();
        var m = c.localization;
        // The table holds a backslash and an n, which the parser turns into a real line break. The
        // header row is kept as a text too, so "Key" gives the head of the column in use.
        Assert.True(m.GetDictionary("Key,English,French\nTWO_LINES,Top\\nBottom,Haut\\nBas\nSOLO,Alone,\n", "French"));
        Assert.Equal("Haut\nBas", LocalizationManager.GetLocalizedValue("TWO_LINES"));
        Assert.Equal("French", LocalizationManager.GetLocalizedValue("Key"));
        // An empty cell stays empty and does not borrow the English text. A key the table lacks,
        // as below, comes back with its underscores as spaces.
        Assert.Equal("", LocalizationManager.GetLocalizedValue("SOLO"));
        Assert.Equal("NEW SONG CAN UNLOCK", LocalizationManager.GetLocalizedValue("NEW_SONG_CAN_UNLOCK"));
        Assert.Equal(["Key", "English", "French"], m.supportedList);
        Assert.False(m.GetDictionary("", null));
        Assert.Equal("Haut\nBas", LocalizationManager.GetLocalizedValue("TWO_LINES")); // nothing changed
    }

    [Fact]
    public void AMissingLanguageFallsBackToEnglishAndListenersHearAQuarterSecondLater()
    {
        using var c = new RemoteContent().Start();
        int told = 0;
        LocalizationManager.OnLanguageChange += () => told++;
        // Lets a notice still pending from the start go by, so that the count begins at zero for
        // the call under test.
        c.t.Step(20);
        told = 0;
        Assert.True(c.localization.GetDictionary("Key,English\nHI,Hi\n", "Klingon"));
        Assert.Equal("Hi", LocalizationManager.GetLocalizedValue("HI"));
        // At 60 frames a second, 14 frames are 0.233 s and 16 are 0.267 s, so the notice at 0.25 s
        // falls between the two checks.
        c.t.Step(14);
        Assert.Equal(0, told);
        c.t.Step(2);
        Assert.Equal(1, told);
    }

    [Fact]
    public void TheCachedTableIsUsedOnceANewerOneWasStored()
    {
        using var folder = new Support.TempFolder();
        using (var first = new RemoteContent())
        {
            first.Write("localization.csv", "Key,English\nHELLO,Hello from the server\n");
            // The data folder belongs to the test, so the stored table and its version outlive
            // this first launch.
            first.Start(dataDir: folder.Path).UntilReady();
            Assert.Equal("2.1", first.data.config.GetLanguageVersion());
        }
        // A second launch on the same folder, with no content host at all: the cached table wins over the packed one.
        using var again = new RemoteContent().Start("http://127.0.0.1:9/", folder.Path);
        Assert.Equal("Hello from the server", LocalizationManager.GetLocalizedValue("HELLO"));
        Assert.Equal("cache", again.localization.tableSource);
    }
}

public class LocalizedTextTests
{
    [Fact]
    public void ATextFillsItselfWhenShownAndAgainWhenTheLanguageChanges()
    {
        using var c = new RemoteContent().Start();
        c.localization.GetDictionary("Key,English,French\nPLAY,Play,Jouer\n", "English");
        var go = new Plinkora.Engine.GameObject("label");
        // The object stays inactive until the key is set, because the text is looked up at the
        // moment the object is shown.
        go.SetActive(false);
        var text = go.AddComponent<Plinkora.Engine.UI.Text>();
        go.AddComponent<LocalizedText>().key = "PLAY";
        go.SetActive(true);
        Assert.Equal("Play", text.text);
        c.localization.GetDictionary("Key,English,French\nPLAY,Play,Jouer\n", "French");
        Assert.Equal("Play", text.text); // the notice comes a quarter second later
        c.t.Step(16);
        Assert.Equal("Jouer", text.text);
        go.SetActive(false);
        c.localization.GetDictionary("Key,English,French\nPLAY,Play,Jouer\n", "English");
        c.t.Step(16);
        Assert.Equal("Jouer", text.text); // hidden texts are left alone until shown again
        go.SetActive(true);
        Assert.Equal("Play", text.text);
    }
}
