using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// Building the list: the import button, local rows, the separator, the release of hidden songs and the catalogue rows.
public sealed partial class SongList
{
    /// <summary>Seconds after a build before the list scrolls to a song released in it.</summary>
    public const float releaseScrollDelay = 0.7f;
    public const string UnlockPushSongPopup = "UnlockPushSong";

    readonly HashSet<string> listed = new(StringComparer.Ordinal);

    /// <summary>Builds the whole list again; rows of catalogue songs whose state did not change stay as they are.</summary>
    public void BuidListNew()
    {
        if (container is null) return;
        StopScroll();
        scrollRect?.StopMovement();
        container.anchoredPosition = Vector2.Zero;
        positionY = 0f;
        foreach (var row in localItems.Values) if (row) GameObject.Destroy(row.gameObject);
        localItems.Clear();
        facebookButton?.gameObject.SetActive(false);
        ClearView();
        ShowUploadButton();

        foreach (var entry in files.localSongList)
        {
            var song = entry.Value;
            var state = core.GetSongType(song.path, song.type);
            if (localItem is null) break;
            var row = MakeRow(localItem, state, song, RowPosition(positionY));
            localItems[song.path] = row;
            AddToView(positionY, row);
            positionY += rowStep;
        }

        if (lineObj is not null)
        {
            bool anyLocal = files.localSongList.Count > 0;
            lineObj.SetActive(anyLocal);
            if (anyLocal)
            {
                RectTransform.Of(lineObj).anchoredPosition = RowPosition(positionY);
                positionY += lineStep;
            }
        }

        bool due = ReleaseDue();
        bool released = false;
        bool listVisible = gameObject.activeInHierarchy;
        listed.Clear();
        foreach (var entry in files.songList)
        {
            var song = entry.Value;
            var state = core.GetSongType(song.path, song.type);
            if (state == SONGTYPE.HIDE)
            {
                if (!due || released) continue;
                released = true;
                ScrollToAnchoredPosition(releaseScrollDelay, new Vector2(0f, positionY));
                Prefs.SetString(song.path, nameof(SONGTYPE.PUSH));
                Prefs.SetString(CONFIG_STRING.FirstOpenTime, StoredDate.Format(DateTime.Now));
                state = SONGTYPE.PUSH;
            }
            if (UnlockPushSong.songid == song.path)
            {
                Util.ShowPopUp(UnlockPushSongPopup)?.GetComponent<UnlockPushSong>()?.SetSong(song);
                container.anchoredPosition = new Vector2(0f, positionY);
                Fire("PushNewSong");
            }
            listed.Add(song.path);
            if (items.TryGetValue(song.path, out var kept) && kept && kept.type == state)
            {
                kept.SetSong(state, song);
                RectTransform.Of(kept.gameObject).anchoredPosition = RowPosition(positionY);
                AddToView(positionY, kept);
            }
            else
            {
                if (kept) GameObject.Destroy(kept!.gameObject);
                items.Remove(song.path);
                var template = Template(state);
                if (template is not null)
                {
                    if (listVisible) Pend(positionY, template, state, song);
                    else
                    {
                        var row = MakeRow(template, state, song, RowPosition(positionY));
                        items[song.path] = row;
                        AddToView(positionY, row);
                    }
                }
            }
            positionY += rowStep;
        }
        DropUnlisted();
        container.sizeDelta = new Vector2(container.sizeDelta.X, positionY + tailRoom);
        RefreshView(force: true);
    }

    /// <summary>Rows of songs that left the catalogue (or were hidden again) go.</summary>
    void DropUnlisted()
    {
        if (items.Count == listed.Count) return;
        var gone = new List<string>();
        foreach (var entry in items) if (!listed.Contains(entry.Key)) gone.Add(entry.Key);
        foreach (var id in gone)
        {
            if (items[id]) GameObject.Destroy(items[id].gameObject);
            items.Remove(id);
        }
    }

    /// <summary>
    /// Whether a hidden song is due for release: "first_open_time" lies more than PushNewSongDate days back. The first
    /// build ever (or a stored text that is no date-time) starts the timer now and releases nothing.
    /// </summary>
    static bool ReleaseDue()
    {
        var now = DateTime.Now;
        string stored = Prefs.GetString(CONFIG_STRING.FirstOpenTime);
        if (StoredDate.TryParse(stored, out var first)) return first < now.AddHours(-RemoteVariables.PushNewSongDate * 24f);
        if (stored.Length > 0) Log.Error("SongList: \"" + CONFIG_STRING.FirstOpenTime + "\" holds \"" + stored + "\", which is no date-time; the release timer starts again");
        Prefs.SetString(CONFIG_STRING.FirstOpenTime, StoredDate.Format(now));
        return false;
    }

    /// <summary>Places and chooses the import button: free while the free import is unused, diamonds once enough songs were imported and the balance allows, else a video.</summary>
    public void ShowUploadButton()
    {
        var free = ImportButton(Button1);
        var video = ImportButton(Button2);
        var diamonds = ImportButton(Button3);
        var at = RowPosition(positionY);
        if (free is not null) free.anchoredPosition = at;
        if (video is not null) video.anchoredPosition = at;
        int shown = ShownImportType();
        if (shown == DIAMONDS && diamonds is not null) diamonds.anchoredPosition = at;
        free?.gameObject.SetActive(shown == FREE);
        video?.gameObject.SetActive(shown == VIDEO);
        diamonds?.gameObject.SetActive(shown == DIAMONDS);
        positionY += importStep;
    }

    /// <summary>The import button the list shows now: its type, 1 free, 2 video or 3 diamonds.</summary>
    public int ShownImportType()
    {
        int local = files.localSongList.Count;
        if (local < freeAdding && Configuration.instance?.FreeAddSongIsOn() == true) return FREE;
        if (local >= freeAdding + RemoteVariables.Video_LocalSong && core.GetDiamonds() >= localItemPrice) return DIAMONDS;
        return VIDEO;
    }

    RectTransform? ImportButton(string name) => container?.transform.Find(name)?.gameObject.GetComponent<RectTransform>();
}
