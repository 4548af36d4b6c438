using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Shell;

/// <summary>"Quit the game?": yes ends the app through the normal quit, so every store is flushed; no closes.</summary>
public sealed class ExitPopUp : PopupUI
{
    public const string popupName = "ExitPopUp";

    public static ExitPopUp? instance { get; private set; }

    public Button? yesButton;

    static ExitPopUp() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
        yesButton?.onClick.AddListener(QuitApplication);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void QuitApplication()
    {
        Log.Line("Plinkora quits at the player's request");
        Application.Quit();
    }

    /// <summary>
    /// The window's close button: on the home screen the first press asks, and a press while the prompt is up quits;
    /// anywhere else the game ends at once.
    /// </summary>
    public static bool AskBeforeClosing()
    {
        if (!HomeManager.instance || instance) return false;
        Util.ShowPopUp(popupName);
        return instance is not null;
    }
}
