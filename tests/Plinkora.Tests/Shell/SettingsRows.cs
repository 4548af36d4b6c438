/*
 * Finds rows in the settings tab of the current home screen and reads or presses them for the
 * tests. Each call searches the tab anew, so the home screen must exist, and a name that is not
 * there fails at once.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

/// <summary>The settings tab's rows by name.</summary>
static class SettingsRows
{
    public static Transform Tab => HomeManager.instance!.contentTabs[HomeManager.SETTINGS].transform;

    public static RectTransform Row(string name) => RectTransform.Of(Tab.FindDeep(name)!.gameObject);

    /// <summary>
    /// Reads the row's own switch, so the answer does not depend on whether the tab is showing.
    /// </summary>
    public static bool Shown(string name) => Tab.FindDeep(name)!.gameObject.activeSelf;

    public static Text Value(string name) => Tab.FindDeep(name)!.Find("Value")!.gameObject.GetComponent<Text>()!;

    public static void Press(TestHost t, string name) => TabList.Press(t, Tab, Row(name));
}
