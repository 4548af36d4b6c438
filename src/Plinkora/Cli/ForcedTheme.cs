using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Cli;

/// <summary>--theme N: every run plays in that colour theme, whatever its song's.</summary>
public static class ForcedTheme
{
    public static void Apply(int? theme)
    {
        if (theme is not int id) return;
        SceneManager.sceneLoaded += _ =>
        {
            if (Configuration.instance is { } config) config.forceTheme = id;
        };
    }
}
