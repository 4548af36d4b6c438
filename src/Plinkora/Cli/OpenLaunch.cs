using Plinkora.Engine;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;

namespace Plinkora.Cli;

/// <summary>--open NAME: a home tab or popup opens on the home screen, the first time it comes up.</summary>
public static class OpenLaunch
{
    public static readonly string[] names = ["themes", "balls", "achievements", "settings", "Shop", "FreeVideo", "DailyGift", "NeedDiamonds", "AdsPurchase"];

    public static string Check(string option, string value) =>
        Array.IndexOf(names, value) >= 0 ? value : throw new LaunchOptionsException($"{option} takes one of {string.Join(", ", names)}, not '{value}'");

    public static void Apply(string name)
    {
        bool opened = false;
        SceneManager.sceneLoaded += scene =>
        {
            if (opened || scene.name != SceneNames.Home) return;
            opened = true;
            // Two frames on: after the home screen's own start, which shows the home tab.
            MainThread.Post(() => MainThread.Post(() =>
            {
                if (HomeManager.instance is not { } home) return;
                if (name == "themes") home.ShowThemeList();
                else if (name == "balls") home.ShowBallList();
                else if (name == "achievements") home.ShowAchievement();
                else if (name == "settings") home.ShowSettings();
                else Util.ShowPopUp(name);
            }));
        };
    }
}
