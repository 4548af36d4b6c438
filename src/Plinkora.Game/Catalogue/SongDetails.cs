using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// The popup of an imported song: its title, a note when its tempo analysis was unsure, and the button that removes
/// it from the list.
/// </summary>
public sealed class SongDetails : PopupUI
{
    public const string TempoNoteKey = "TEMPO_MAY_BE_OFF";

    public Text? title;
    /// <summary>Says that the tiles may be off the song's tempo; shown only when the analysis was unsure.</summary>
    public Text? tempoNote;
    public Button? removeButton;

    Item? song;

    protected override void Awake()
    {
        base.Awake();
        removeButton?.onClick.AddListener(Remove);
    }

    public void SetSong(Item local)
    {
        song = local;
        if (title) title!.text = local.name;
        if (tempoNote)
        {
            tempoNote!.gameObject.SetActive(local.tempoMayBeOff);
            tempoNote.text = LocalizationManager.GetLocalizedValue(TempoNoteKey);
        }
    }

    /// <summary>Removes the song and its best score and stars, and builds the list again.</summary>
    public void Remove()
    {
        if (song is null) return;
        AnalyticHelper.ButtonClick(FIRE_EVENT.LocalSong_Remove);
        RemoteFilesData.instance?.RemoveSongLocal(song.path);
        Prefs.DeleteKey(CONFIG_STRING.BestScore + song.path);
        Prefs.DeleteKey(CONFIG_STRING.BestStars + song.path);
        SongList.instance?.BuidListNew();
        Close();
    }
}
