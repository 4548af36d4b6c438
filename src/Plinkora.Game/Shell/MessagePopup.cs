using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Music;
using Plinkora.Game.Run;

using Plinkora.Game.Scenes;

namespace Plinkora.Game.Shell;

/// <summary>
/// A message with one close button. What closing does is chosen by <see cref="func"/>: 0 nothing, 1 back home,
/// 2 the run's results screen. Only one message shows at a time: a second one removes itself while the first is up.
/// </summary>
public sealed class MessagePopup : PopupUI
{
    public const int NOTHING = 0, GO_HOME = 1, SHOW_RESULTS = 2;

    public static MessagePopup? instance { get; private set; }

    public Text? message;
    public int func;

    static MessagePopup() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Set(string msg, int setFunc)
    {
        if (instance != this) return; // the one already shown keeps the screen
        if (message) message!.text = msg;
        gameObject.SetActive(true);
        func = setFunc;
    }

    public override void Close()
    {
        SoundManager.instance?.PlayGameButton();
        if (func == SHOW_RESULTS)
            UIController.ui?.gameover?.SetActive(true);
        else if (func == GO_HOME)
        {
            if (HomeManager.instance) HomeManager.instance!.ShowHome();
            else SceneFader.instance?.FadeTo(SceneNames.Home, null);
        }
        // Any message closed over the revive offer declines it.
        if (Economy.ContinueUI.instance is { showing: true } offer) offer.Cancel();
        HidePopup();
    }
}
