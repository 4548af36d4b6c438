namespace Plinkora.Game.Scenes;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    /// <summary>The first scene: tuning values, catalogue, first start.</summary>
    public const string Loading = "Loading";
    public const string Home = "Home";

    public const string ThemePrefix = "Theme";

    /// <summary>The gameplay scene of a colour theme (ids 0 to 7).</summary>
    public static string Theme(int themeId) => ThemePrefix + themeId;
}
