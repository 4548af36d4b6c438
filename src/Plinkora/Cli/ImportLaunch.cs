using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Scenes;

namespace Plinkora.Cli;

/// <summary>--import FILE: the file is dropped onto the home screen when it first comes up; with --autoplay the bot confirms.</summary>
public static class ImportLaunch
{
    public static void Apply(string file, bool autoplay)
    {
        string path = Path.GetFullPath(file);
        FileSelector.autoConfirm = autoplay;
        bool dropped = false;
        SceneManager.sceneLoaded += scene =>
        {
            if (dropped || scene.name != SceneNames.Home) return;
            dropped = true;
            FileDrops.Add(path);
        };
    }
}
