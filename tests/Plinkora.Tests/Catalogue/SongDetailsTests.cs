/*
 * Checks that the song details popup warns of a doubtful tempo when the import's tempo confidence
 * is below one half. The scene callback registers the templates, instantiates the popup from its
 * own and hands the component out through a captured variable; the test then gives it a song.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Scenes;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

public class SongDetailsTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    public void TheDetailsOfAnImportWhoseTempoAnalysisWasUnsureSayThatTheTempoMayBeOff(float confidence, bool shown)
    {
        using var t = new TestHost();
        SongDetails details = null!;
        t.LoadScene("Popups", () =>
        {
            new GameObject("Localization").AddComponent<LocalizationManager>();
            PopupTemplates.Register();
            // The popup as the game makes it, from its template.
            var template = Resources.Load<GameObject>(PopupTemplates.folder + SongItem.SongDetailsPopup)!;
            details = GameObject.Instantiate(template).GetComponent<SongDetails>()!;
        });
        var note = details.tempoNote!;
        details.SetSong(new Item("/m/a.mp3", "A", 120f, 1f, 0, "OPEN", 0) { tempoConfidence = confidence });
        // At 0.49 the note shows, and at exactly 0.5 it is already off.
        Assert.Equal(shown, note.gameObject.activeSelf);
        Assert.Equal("The beat of this song was hard to find: the tiles may be off its tempo.", note.text);
    }
}
