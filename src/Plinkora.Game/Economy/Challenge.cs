using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>The popup that explains the new challenge: how many open songs start it.</summary>
public sealed class Challenge : PopupUI
{
    public const string TemplateName = "Challenge";

    public static Challenge? instance { get; private set; }

    public Text? desc;

    static Challenge() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        instance = this;
        // A run changes the gravity; the popup's own effects fall the normal way.
        Physics.gravity = new Vector3(0f, -9.8f, 0f);
        base.Awake();
    }

    protected override void Start()
    {
        if (desc) desc!.text = LocalizationManager.GetLocalizedValue("NEW_CHALLENGE_DESC").Replace("{0}", RemoteVariables.Unlock_NewChallenge.ToString());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
