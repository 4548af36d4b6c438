using Plinkora.Desktop;
using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Services;
using Plinkora.Tests.Run;

namespace Plinkora.Tests.Support;

/// <summary>A screen of the real window looked at in every language of the packed table, with the window's font.</summary>
static class PackedLanguages
{
    /// <summary>
    /// Opens a run's world in English over a temporary data folder, then the screen; then, in each other language of
    /// the table, lets the screen hear of it (a quarter of a second later) and gathers what <paramref name="faults"/>
    /// finds wrong there; fails once with all of it.
    /// </summary>
    public static void Check(GameHost host, RaylibPlatform platform, Action openScreen, Action<string, List<string>> faults)
    {
        string table = PackedResources.LoadText("localization")!;
        using var painter = UiPainter.Attach(platform, null, [table]);
        using var folder = new TempFolder();
        RunRig.Open(host, folder.Path, new() { language = "English" });
        openScreen();
        var manager = LocalizationManager.instance!;
        var failures = new List<string>();
        foreach (var language in manager.supportedList.Skip(1))
        {
            Assert.True(manager.GetDictionary(table, language));
            host.Step(20);
            Assert.Equal(language, manager.currentLanguage);
            faults(language, failures);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
