using Plinkora.Engine;

namespace Plinkora.Game.Scenes;

/// <summary>Registers the scenes and popup templates of the shell and opens the first scene.</summary>
public static class GameScenes
{
    /// <summary>
    /// launchSong: a song to play as soon as the game is loaded, instead of opening the home scene; autoplay: the bot
    /// also accepts the privacy terms of a first start.
    /// </summary>
    public static void Start(string? launchSong, bool autoplay)
    {
        PopupTemplates.Register();
        Themes.ThemeDisks.Register();
        Balls.BallArt.Register();
        AdCards.Register();
        SceneManager.Register(SceneNames.Loading, () => LoadingScene.Build(launchSong, autoplay));
        SceneManager.Register(SceneNames.Home, Home.HomeScene.Build);
        SceneManager.LoadScene(SceneNames.Loading);
    }
}
