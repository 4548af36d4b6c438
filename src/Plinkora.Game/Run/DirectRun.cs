using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes.Gameplay;

namespace Plinkora.Game.Run;

using Plinkora.Game.Run.Pending;

/// <summary>
/// Starts a run of one song straight away: once the tuning values and the catalogue are in (as at start), the song
/// file is fetched when it is missing or outdated, loaded into the music player, and the song's theme scene opens.
/// </summary>
public sealed class DirectRun : Behaviour
{
    /// <summary>Seconds the music player may take to load the song before the scene opens without it.</summary>
    public const float LoadTimeout = 5f;

    public string songId = "";

    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        var files = RemoteFilesData.instance!;
        while (!files.IsReady()) yield return null;
        var song = FindSong(files, songId);
        if (song is null)
        {
            Log.Error($"Plinkora DirectRun: no song '{songId}' in the catalogue or the local songs");
            RunOutside.ShowMessage(RunOutside.Localized("MISSING_SONG_FILE") + " " + songId, 1);
            yield break;
        }
        var core = CoreData.instance!;
        core.SetCurrentSong(song.path);
        string file = song.path;
        if (!files.IsLocalSong(song.path))
        {
            if (files.IsNewData(song.path))
            {
                yield return files.DownloadMp3Data(song.path);
                if (files.IsNewData(song.path)) yield break;
            }
            file = RemoteFilesData.LocalPath(song.path);
        }
        var music = SuperpoweredSDK.instance!;
        music.LoadMusic(file, false, false);
        float deadline = Time.realtimeSinceStartup + LoadTimeout;
        while (!music.isReady && Time.realtimeSinceStartup < deadline) yield return null;
        if (!music.isReady) Log.Error($"Plinkora DirectRun: the music player did not load {file} in {LoadTimeout} s");
        SceneManager.LoadScene(RunScene.SceneName(core.GetSelectedTheme(song.path)));
    }

    static Item? FindSong(RemoteFilesData files, string id) =>
        files.localSongList.TryGetValue(id, out var local) ? local
        : files.songList.TryGetValue(id, out var song) ? song
        : null;
}
