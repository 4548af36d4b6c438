using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Bench.Catalogue;

/// <summary>A "Loading" scene of only the long-lived data objects, for benchmarks that wait for the catalogue.</summary>
internal static class DataScene
{
    /// <summary>Opens the scene on the host and gives its remote files; <paramref name="alongside"/> builds more in it.</summary>
    public static RemoteFilesData Open(GameHost host, Action? alongside = null)
    {
        RemoteFilesData? files = null;
        SceneManager.Register("Loading", () =>
        {
            var go = new GameObject("Data");
            go.AddComponent<Configuration>();
            go.AddComponent<CoreData>();
            files = go.AddComponent<RemoteFilesData>();
            go.AddComponent<RemoteVariables>();
            go.AddComponent<MyNewJson>();
            go.AddComponent<LocalizationManager>();
            alongside?.Invoke();
        });
        SceneManager.LoadScene("Loading");
        host.Step();
        return files!;
    }
}
