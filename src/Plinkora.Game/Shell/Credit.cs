using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;

namespace Plinkora.Game.Shell;

/// <summary>The credits: who made the game and the version; any press on the screen closes it.</summary>
public sealed class Credit : PopupUI
{
    public const string popupName = "Credit";

    public static Credit? instance { get; private set; }

    public Text? versionText;
    /// <summary>What covers the screen (the background and the window): a press on any of them closes.</summary>
    public Button[] closers = [];

    static Credit() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
        if (versionText) versionText!.text = "V" + Application.version;
        foreach (var closer in closers) closer.onClick.AddListener(Close);
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.CREDIT, true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Enter)) Close();
    }
}
