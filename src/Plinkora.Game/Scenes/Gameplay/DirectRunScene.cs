using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using com.Orv.MobileThird;

namespace Plinkora.Game.Scenes.Gameplay;

using Plinkora.Game.Run.Pending;

/// <summary>
/// The scene that opens a run of one song from the command line: the objects that outlive every scene (tuning
/// values, progress store, catalogue, language table, music player, sound effects, app settings) and the starter.
/// </summary>
public static class DirectRunScene
{
    public const string Name = "DirectRun";

    public static void Register(string songId) => SceneManager.Register(Name, () => Build(songId));

    static void Build(string songId)
    {
        var data = new GameObject("LongLived");
        data.AddComponent<Configuration>();
        data.AddComponent<RemoteVariables>();
        data.AddComponent<RemoteFilesData>();
        data.AddComponent<CoreData>();
        data.AddComponent<LocalizationManager>();
        data.AddComponent<MyNewJson>();
        var music = new GameObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<SuperpoweredSDK>();
        music.AddComponent<SoundManager>();
        new GameObject("Starter").AddComponent<DirectRun>().songId = songId;
    }
}
