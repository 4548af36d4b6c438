using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Tests.Support;

/// <summary>The long-lived data objects of the loading scene, live in a test host.</summary>
sealed class GameData
{
    public Configuration config = null!;
    public CoreData core = null!;
    public RemoteFilesData files = null!;
    public RemoteVariables? tuning;

    /// <summary>
    /// Builds a scene with one object holding the progress store and the catalogue (and, with
    /// <paramref name="withTuning"/> or <paramref name="tune"/>, the tuning values); <paramref name="configure"/> and
    /// <paramref name="tune"/> set designer values before it wakes, <paramref name="extra"/> adds more long-lived
    /// components to the same object.
    /// </summary>
    public static GameData Load(TestHost t, Action<Configuration>? configure = null, bool withTuning = false,
        Action<GameObject>? extra = null, Action<RemoteVariables>? tune = null)
    {
        var data = new GameData();
        t.LoadScene("Loading", () =>
        {
            var go = new GameObject("Data");
            data.config = go.AddComponent<Configuration>();
            configure?.Invoke(data.config);
            data.core = go.AddComponent<CoreData>();
            data.files = go.AddComponent<RemoteFilesData>();
            if (withTuning || tune != null)
            {
                data.tuning = go.AddComponent<RemoteVariables>();
                tune?.Invoke(data.tuning);
            }
            extra?.Invoke(go);
        });
        return data;
    }

    /// <summary>The data objects with every theme open and a catalogue of songs given as (path, type).</summary>
    public static GameData WithSongs(TestHost t, params (string path, string type)[] songs)
    {
        var d = Load(t);
        Prefs.SetString("ThemeArray", "0,1,2,3,4,5,6,7");
        d.files.BuildCatalogue(Catalogue(songs), "test");
        return d;
    }

    /// <summary>A catalogue document of songs given as (path, type) with a price of 10 diamonds.</summary>
    public static string Catalogue(params (string path, string type)[] songs) =>
        "[" + string.Join(",", songs.Select(s =>
            $$"""{"path":"{{s.path}}","name":"Song {{s.path}}","bmp":120,"startTime":0.5,"diamonds":10,"type":"{{s.type}}","version":1}""")) + "]";
}
