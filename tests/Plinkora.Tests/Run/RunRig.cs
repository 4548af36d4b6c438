using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Desktop;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Tests.Content;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Run;

/// <summary>
/// A gameplay scene on a headless host: the long-lived objects of the loading scene with the default tuning, one
/// song of the given tempo loaded into the music player, and the song's theme scene open and waiting for a touch.
/// </summary>
sealed class RunRig : IDisposable
{
    public readonly TestHost t;
    public readonly Item song;
    public readonly SuperpoweredSDK music;

    public sealed record Options
    {
        public float bpm { get; init; } = 120f;
        public float startTime { get; init; } = 1f;
        public float length { get; init; } = 30f;
        /// <summary>A song file to play instead of a silent one of the given length.</summary>
        public string? songFile { get; init; }
        /// <summary>Imports <see cref="songFile"/> as a local song, its tempo and first beat found by the analysis.</summary>
        public bool imported { get; init; }
        public int theme { get; init; } = 0;
        public string type { get; init; } = "OPEN";
        /// <summary>Opens enough songs for the two- and three-lane sections.</summary>
        public bool challenge { get; init; }
        public int bestScore { get; init; }
        public int seed { get; init; } = 1;
        /// <summary>The window's size in pixels.</summary>
        public (int width, int height) window { get; init; } = (540, 960);
        /// <summary>A language of the packed table to show the texts in; none keeps the keys.</summary>
        public string? language { get; init; }
        /// <summary>Changes tuning values after the defaults are in force, before the scene is built.</summary>
        public Action? tune { get; init; }
    }

    public RunRig(Options? o = null)
    {
        o ??= new Options();
        t = new TestHost(o.window.width, o.window.height, seed: o.seed);
        (song, music) = Open(t.host, t.dataDir, o);
    }

    /// <summary>Builds the rig's world on any host (a window's too): the long-lived objects, the song, the theme scene.</summary>
    public static (Item song, SuperpoweredSDK music) Open(GameHost host, string dataDir, Options o)
    {
        AudioSystem.decoder = new RaylibAudioDecoder();
        SuperpoweredSDK music = null!;
        SceneManager.Register("Loading", () =>
        {
            var go = new GameObject("LongLived");
            go.AddComponent<Configuration>();
            go.AddComponent<CoreData>();
            go.AddComponent<RemoteFilesData>();
            go.AddComponent<RemoteVariables>();
            if (o.language is not null)
            {
                Prefs.SetString(CONFIG_STRING.LanguageId, o.language);
                go.AddComponent<LocalizationManager>();
            }
            var player = new GameObject("SuperpoweredSDK");
            player.AddComponent<AudioSource>();
            music = player.AddComponent<SuperpoweredSDK>();
            new GameObject("SoundManager").AddComponent<SoundManager>();
        });
        SceneManager.LoadScene("Loading");
        host.Step(1);
        RemoteVariables.instance!.HandleRemoteUpdate();
        o.tune?.Invoke();
        Item song;
        if (o.imported)
        {
            song = new Item(o.songFile!, "Imported", 0f, 0f, 0, o.type, 0);
            var analysis = music.GetBPM(song.path);
            Assert.True(host.RunUntil(() => analysis.isDone, 600));
            RemoteFilesData.instance!.AddSongLocal(song, analysis.estimate);
        }
        else
        {
            song = new Item("test.mp3", "Test", o.bpm, o.startTime, 0, o.type, 1);
            RemoteFilesData.instance!.songList[song.path] = song;
        }
        CoreData.instance!.SetCurrentSong(song.path);
        Prefs.SetInt(song.path + "selected_theme", o.theme);
        if (o.challenge)
            CoreData.instance.achievementList.Add(new AchievementObj { type = AchievementType.UNLOCK_SONG_5, value = RemoteVariables.Unlock_NewChallenge, status = AchievementStatus.RECEIVED });
        if (o.bestScore > 0) CoreData.instance.SetBestScore(o.bestScore, song.path);
        music.LoadMusic(o.songFile ?? SilentSong(dataDir, o.length), false, false);
        Assert.True(host.RunUntil(() => music.isReady, 600));
        ThemeScenes.Register();
        SceneManager.LoadScene(SceneNames.Theme(o.theme));
        host.Step(2);
        return (song, music);
    }

    /// <summary>A silent song file (WAV data under an MP3 name, which the player reads by its contents).</summary>
    static string SilentSong(string dataDir, float seconds)
    {
        string path = Path.Combine(dataDir, "silence.mp3");
        File.WriteAllBytes(path, ClickTrack.Wav((int)(seconds * 44100), 44100, 2));
        return path;
    }

    /// <summary>A demo song of the content folder.</summary>
    public static string DemoSong(string name) => RepositoryFolder.PathOf("content", "songs", name);

    public GameController controller => GameController.controller!;
    public Spawner spawner => Spawner.Intance!;
    public Ball ball => Ball.b!;
    public Physics2 flight => Ball.b!.ph!;
    public UIController ui => UIController.ui!;

    /// <summary>A touch in the middle of the window, held.</summary>
    public void Press() => t.platform.PointerDown(new Vector2(t.platform.windowSize.width / 2f, t.platform.windowSize.height / 2f));

    /// <summary>Frames with the bot's finger, until the condition holds or the frames run out.</summary>
    public bool Play(AutoPlayer bot, Func<bool> until, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (until()) return true;
            bot.Think();
            if (bot.down) t.platform.PointerDown(bot.pointer); else t.platform.PointerUp();
            t.Step();
        }
        return until();
    }

    public void Dispose() => t.Dispose();
}
