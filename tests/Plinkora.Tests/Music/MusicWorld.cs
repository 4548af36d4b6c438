using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Music;

/// <summary>A headless game with the data objects and the three music objects awake, and songs written as files.</summary>
sealed class MusicWorld : IDisposable
{
    public const int Rate = 44100;

    public readonly TestHost t;
    public readonly GameData data;
    public SuperpoweredSDK player = null!;
    public GroundMusic ground = null!;
    public SoundManager sounds = null!;

    public MusicWorld(TestHost? host = null)
    {
        t = host ?? new TestHost();
        AudioSystem.decoder = new RaylibAudioDecoder();
        data = GameData.Load(t, extra: _ =>
        {
            var music = new GameObject("SuperpoweredSDK");
            music.AddComponent<AudioSource>();
            player = music.AddComponent<SuperpoweredSDK>();
            ground = new GameObject("GroundMusic").AddComponent<GroundMusic>();
            sounds = new GameObject("SoundManager").AddComponent<SoundManager>();
        });
    }

    public AudioSource source => player._musicSource!;

    /// <summary>A song file of <paramref name="seconds"/> seconds (WAV data, whatever the name) in the data folder; its path.</summary>
    public string Song(string name, double seconds = 60)
    {
        string path = Path.Combine(t.dataDir, name);
        File.WriteAllBytes(path, ClickTrack.Wav((int)(seconds * Rate), Rate, 2, 0));
        return path;
    }

    /// <summary>Loads a song and runs until the player is ready (or the frames run out).</summary>
    public bool Load(string path, bool loop = false)
    {
        player.LoadMusic(path, false, loop);
        return t.RunUntil(() => player.isReady, 10);
    }

    public void Dispose() => t.Dispose();
}
