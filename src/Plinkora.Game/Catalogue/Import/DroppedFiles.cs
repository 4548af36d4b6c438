using Plinkora.Engine;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// Takes what is dropped onto the window: on the home screen the song list imports it; on any other screen it is
/// left alone and the player is told where dropping works.
/// </summary>
public sealed class DroppedFiles : Behaviour
{
    public const string DropOnHomeKey = "DROP_ON_HOME";

    public static DroppedFiles? instance { get; private set; }

    static DroppedFiles() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
    }

    protected override void Update()
    {
        var list = SongList.instance;
        bool told = false;
        while (FileDrops.TryTake(out string path))
        {
            if (list && HomeManager.instance) list!.TakeDrop(path);
            else
            {
                Log.Line("DroppedFiles: " + path + " was dropped outside the home screen and is left alone");
                if (!told) Util.ShowMessage(LocalizationManager.GetLocalizedValue(DropOnHomeKey), MessagePopup.NOTHING);
                told = true;
            }
        }
        if (list) list!.OfferDropped();
    }
}
