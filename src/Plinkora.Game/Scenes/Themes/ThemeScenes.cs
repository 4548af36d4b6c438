using Plinkora.Engine;
using Plinkora.Game.Scenes.Gameplay;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>The eight gameplay scenes, "Theme0" to "Theme7", each the run dressed in its theme's look.</summary>
public static class ThemeScenes
{
    public static readonly ThemeLook[] all =
    [
        Theme0.look, Theme1.look, Theme2.look, Theme3.look, Theme4.look, Theme5.look, Theme6.look, Theme7.look,
    ];

    public static void Register()
    {
        foreach (var look in all)
        {
            var theme = look;
            SceneManager.Register(SceneNames.Theme(theme.id), () => RunScene.Build(theme));
        }
    }
}
