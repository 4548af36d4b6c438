/*
 * Handles the rating popup's buttons: later and never store the RateLater count that
 * CheckAndOpenRate tests before opening it again, and each choice ends in Close.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;

namespace Plinkora.Game.Shell;

/// <summary>The rating prompt: rate (the store page), later (asked once more, at a higher score), or never.</summary>
public sealed partial class RateUs : PopupUI
{
    public Button? rateButton, laterButton, neverButton;

    protected override void Awake()
    {
        base.Awake();
        rateButton?.onClick.AddListener(Rate);
        laterButton?.onClick.AddListener(RateLater);
        neverButton?.onClick.AddListener(DontAsk);
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.RATE_US, true);
    }

    public void Rate()
    {
        Util.RateUs();
        Close();
    }

    public void RateLater()
    {
        // 0 becomes 1, which still passes CheckAndOpenRate but needs 100 points more; a second
        // press makes 2, which ends the asking.
        Prefs.SetInt(CONFIG_STRING.RateLater, Prefs.GetInt(CONFIG_STRING.RateLater) + 1);
        Close();
    }

    public void DontAsk()
    {
        // 99 is neither 0 nor 1, so CheckAndOpenRate returns early.
        Prefs.SetInt(CONFIG_STRING.RateLater, neverAgain);
        Close();
    }
}
