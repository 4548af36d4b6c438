using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Shell;

/// <summary>The tips popup: with a title and a close button when asked for, with the download title while a song downloads.</summary>
public sealed class Tips : PopupUI
{
    public const int STYLE_TIPS = 1, STYLE_DOWNLOAD = 2;

    public static Tips? instance { get; private set; }

    public GameObject? title1;
    public GameObject? title2;
    public GameObject? closeBtn;

    static Tips() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        instance = this;
        base.Awake();
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.TIPS, true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetStyle(int style)
    {
        bool tips = style == STYLE_TIPS;
        title1?.SetActive(tips);
        closeBtn?.SetActive(tips);
        title2?.SetActive(!tips);
    }
}
