using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

// The A/B test case of this device, and the screen and popup shown, for analytics.
public sealed partial class Configuration
{
    public LOCATION_NAME current_location = LOCATION_NAME.POPUP_CLOSE;
    public LOCATION_NAME current_popup = LOCATION_NAME.POPUP_CLOSE;

    /// <summary>This device's case of a test, 1 to caseNumber, drawn at first use and stored under "ABTest_op" + name.</summary>
    public int GetABTestID(int caseNumber, string? eventName)
    {
        string key = CONFIG_STRING.ABTestPrefix + (eventName ?? abTestName);
        if (Prefs.HasKey(key)) return Prefs.GetInt(key, 1);
        int drawn = Rng.Range(1, caseNumber + 1);
        Prefs.SetInt(key, drawn);
        return drawn;
    }

    /// <summary>Whether the player is in the new group of the running test.</summary>
    public bool IsABTestNew()
    {
        if (!activeABTest) return false;
        if (testCase != ABTestCase.Auto) return testCase == ABTestCase.B;
        return GetABTestID(2, null) == 2;
    }

    /// <summary>Records the screen (or, with isPopup, the popup) shown and reports it.</summary>
    public void SetCurrentLocation(LOCATION_NAME location, bool isPopup)
    {
        if (isPopup) current_popup = location;
        else current_location = location;
        AnalyticHelper.Screen(location);
    }

    /// <summary>The member name of the open popup, else of the screen.</summary>
    public string GetCurrentLocation() =>
        (current_popup != LOCATION_NAME.POPUP_CLOSE ? current_popup : current_location).ToString();
}
