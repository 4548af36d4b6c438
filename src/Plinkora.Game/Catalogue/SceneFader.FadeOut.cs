/*
 * Runs a scene change as a coroutine started by FadeTo, which refuses another while isAnimated is
 * set. A song already on the device gets the fade and a scene load that is held back; a song to
 * download shows progress first, and its scene is loaded last. Both then wait for the music player
 * before the scene may switch. Early exits go through EndTransition, directly or by
 * DownloadFailed, or later changes would stay blocked.
 */
using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Run;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

public sealed partial class SceneFader
{
    /// <summary>Fade out, fetch and load the song if there is one, then switch to the scene.</summary>
    IEnumerator FadeOut(string scene, string? song)
    {
        var files = RemoteFilesData.instance!;
        // Set before anything can fail, because DownloadFailed reads the song for its message from
        // CoreData.
        if (song is not null) CoreData.instance!.SetCurrentSong(song);
        // An earlier download may have left the layer at 0.7.
        if (canvasGroup) canvasGroup!.alpha = 1f;
        SetCanvas(true);
        loadingBar?.SetActive(false);
        float t = 0f;
        bool newData = false;
        bool local = song is not null && files.IsLocalSong(song);
        if (song is not null && !local)
        {
            // A song taken out by Withdraw ends here too.
            if (!files.songList.ContainsKey(song))
            {
                DownloadFailed(scene);
                yield break;
            }
            newData = files.IsNewData(song);
        }
        Log.Line("SceneFader.FadeOut song:" + song + " is nameData:" + newData);

        if (!newData)
        {
            // With a step of 0.15, t passes 1 on the seventh frame, at 1.05, so the curve is also
            // evaluated slightly beyond 1.
            while (t < 1f)
            {
                t += tSpeed;
                SetCover(curve.Evaluate(t));
                yield return null;
            }
            async = Load(scene);
            // Held so that a failure below leaves the player in the present scene.
            async.allowSceneActivation = false;
            text?.SetActive(true);
        }
        else
        {
            Configuration.instance?.SetCurrentLocation(LOCATION_NAME.DOWNLOAD_SONG, false);
            if (UIController.ui)
            {
                // The run stays visible, dimmed, behind the download.
                UIController.ui!.gameover?.SetActive(false);
                SetCover(1f);
                if (canvasGroup) canvasGroup!.alpha = 0.7f;
            }
        }

        if (song is null)
        {
            // Without a song newData stays false, so the branch above has set async.
            async!.allowSceneActivation = true;
            yield break;
        }

        if (!newData)
        {
            startLoadTime = Time.unscaledTime;
            while (!local && files.currentFileStatus != FILE_DATA_STATUS.READY)
            {
                if (Time.unscaledTime - startLoadTime > loadSongTime)
                {
                    DownloadFailed(scene);
                    yield break;
                }
                yield return null;
            }
        }
        else
        {
            // Read before PrepareRemoteData, as the status changes while the download runs.
            bool olderCopy = files.currentFileStatus == FILE_DATA_STATUS.NEED_UPDATE;
            files.PrepareRemoteData(song);
            if (percent) percent!.text = "";
            // UpdateProgress ignores values not above the present fill, so a bar left full by an
            // earlier download would not move.
            if (loadingProgress) loadingProgress!.fillAmount = 0f;
            loadingBar?.SetActive(true);
            while (files.currentFileStatus != FILE_DATA_STATUS.READY)
            {
                if (string.IsNullOrEmpty(files.GetError()) && files.currentFileStatus != FILE_DATA_STATUS.ERROR)
                {
                    UpdateProgress();
                    yield return null;
                }
                else if (olderCopy)
                {
                    // The older copy was left whole by the failed download.
                    Log.Line("SceneFader.FadeOut: the download failed, playing the copy on the device");
                    files.currentFileStatus = FILE_DATA_STATUS.READY;
                }
                else
                {
                    // The download has told the player what failed.
                    EndTransition();
                    yield break;
                }
            }
            UpdateProgress();
        }

        var music = SuperpoweredSDK.instance!;
        music.LoadMusic(local ? song : RemoteFilesData.SongPath(song), false, false);
        // The timer starts anew, so the music gets a full loadSongTime however long the file took.
        startLoadTime = Time.unscaledTime;
        while (!music.isReady)
        {
            if (Time.unscaledTime - startLoadTime > loadSongTime)
            {
                music.AbandonLoad();
                // Looked at only once the time is up; returning here keeps the file, unlike the
                // failure below.
                if (music.loadTooLarge)
                {
                    EndTransition();
                    Util.ShowMessage(LocalizationManager.GetLocalizedValue("SONG_TOO_LARGE"), MessagePopup.GO_HOME);
                    yield break;
                }
                if (!local) RemoteFilesData.DeleteLocalFile(song);
                DownloadFailed(scene);
                yield break;
            }
            yield return null;
        }
        // A start equal to the length fails too: a first beat at 12 s in a 12 s song leaves
        // nothing to play.
        if (!local && files.songList.TryGetValue(song, out var record) && record.startTime >= music.musicLength)
        {
            files.Withdraw(song, $"its first beat at {record.startTime} s lies past its end at {music.musicLength:0.###} s");
            EndTransition();
            Util.ShowMessage(LocalizationManager.GetLocalizedValue("CANT_LOAD_SONG") + ": " + record.name, MessagePopup.GO_HOME);
            yield break;
        }
        if (newData) async = Load(scene);
        // OnSceneLoaded then clears isAnimated and starts the fade-in.
        async!.allowSceneActivation = true;
    }
}
