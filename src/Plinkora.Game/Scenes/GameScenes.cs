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
        AdCards.Register();
        SceneManager.Register(SceneNames.Loading, () => LoadingScene.Build(launchSong, autoplay));
        // The home screen comes with its own screens; until then the scene is empty and only faded into.
        SceneManager.Register(SceneNames.Home, static () => { });
        SceneManager.LoadScene(SceneNames.Loading);
    }
}
