using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes;
using Plinkora.Game.Scenes.Art;
using Plinkora.Game.Scenes.Gameplay;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// While the loading scene waits before a run (a first start, or a launch into a song), gets that run ready so that
/// it opens as soon as the wait and the privacy terms allow: once the catalogue check is over, the song is fetched
/// (the transition takes the transfer over) and decoded into the music player's cache; and the background picture
/// the run may open on is painted for every theme (every slot's, for a theme whose runs start on any slot), one or
/// two at a time, and so are the marks every run shows (stars, pointer). The theme and slot are drawn from the random
/// source only as the run begins, so every picture they may pick is painted rather than a draw made earlier. Nothing
/// here decides anything about the run. On a first start, once the wait is over and the privacy terms are shown, the
/// run's scene is built and held for the acceptance (<see cref="SceneFader.Prepare"/>): its theme is then known,
/// as the theme order is drawn just as the acceptance would draw it, and no draw comes between.
/// </summary>
public sealed class FirstRunWarmUp : Behaviour
{
    /// <summary>
    /// Pictures painted at the same time: two, or one on a machine of fewer than eight cores, so that the loading
    /// scene's own frames (and a software renderer's threads) keep their share of the machine.
    /// </summary>
    public static readonly int paintingAtOnce = Math.Clamp(Environment.ProcessorCount / 4, 1, 2);

    /// <summary>
    /// Whether it works without a window too. A headless run counts its time in frames and waits for every transfer
    /// each frame, so it gains nothing, and a transition that found its song early would shift the run's frames.
    /// </summary>
    public bool headlessToo;

    readonly List<Picture> painting = new(paintingAtOnce);
    int nextTheme, nextSlot;
    bool songDone, marksAsked;
    string? fetched;
    WebRequest? fetch;
    int startFrame;
    bool termsShown;

    protected override void Start()
    {
        if (Application.isHeadless && !headlessToo) enabled = false;
        startFrame = Time.frameCount;
    }

    protected override void Update()
    {
        var loading = LoadingScript.Instance;
        var config = Configuration.instance;
        if (loading is null || config is null)
        {
            enabled = false;
            return;
        }
        if (config.gameloaded)
        {
            // The terms' first frame is on its way to the screen; the building waits for the next.
            if (!termsShown)
            {
                termsShown = true;
                return;
            }
            PrepareRun(loading, config);
            enabled = false;
            return;
        }
        // The scene's first frame is on its way to the screen; nothing should compete with it.
        if (Time.frameCount == startFrame) return;
        if (!marksAsked)
        {
            marksAsked = true;
            // Made on workers only as the run scene is built, they would still be in the making when its first frame draws.
            foreach (var picture in HudLook.marks) picture.PrepareInBackground();
        }
        if (!songDone) FetchSong(loading);
        else if (fetch is { isDone: true })
        {
            if (fetch.error is null) SuperpoweredSDK.instance?.Preload(RemoteFilesData.SongPath(fetched!));
            fetch = null;
        }
        PaintThemes(config);
    }

    static void PrepareRun(LoadingScript loading, Configuration config)
    {
        if (!config.IntroIsOn() || loading.FirstRunSong() is null || CoreData.instance is not { } core) return;
        SceneFader.instance?.Prepare(SceneNames.Theme(core.ThemeOnceGiven()));
    }

    void FetchSong(LoadingScript loading)
    {
        var files = RemoteFilesData.instance;
        // Asking starts the start-up check of the catalogue as soon as the tuning values are in, behind the wait;
        // the song waits for its end, since a newer catalogue may name another first song.
        if (files is null || !files.IsReady() || !files.catalogueChecked) return;
        songDone = true;
        string? song = loading.FirstRunSong();
        if (song is null || files.IsLocalSong(song) || !files.songList.ContainsKey(song)) return;
        if (files.SongFileStatus(song) == FILE_DATA_STATUS.READY) SuperpoweredSDK.instance?.Preload(RemoteFilesData.SongPath(song));
        else if (files.FetchEarly(song) is { } request) (fetched, fetch) = (song, request);
    }

    void PaintThemes(Configuration config)
    {
        for (int i = painting.Count - 1; i >= 0; i--)
            if (Painted.IsReady(painting[i])) painting.RemoveAt(i);
        var themes = ThemeScenes.all;
        int count = Math.Min(themes.Length, config.totalThemes);
        while (painting.Count < paintingAtOnce && nextTheme < count)
        {
            var look = themes[nextTheme];
            if (config.forceTheme >= 0 && look.id != config.forceTheme)
            {
                nextTheme++;
                continue;
            }
            // Asking for the picture starts its painting on a worker. Some themes start on any of their slots.
            painting.Add(look.slots[nextSlot].backdrop.picture);
            if (++nextSlot < look.slots.Length && Spawner.StartsOnAnySlot(look.id)) continue;
            nextSlot = 0;
            nextTheme++;
        }
    }
}
