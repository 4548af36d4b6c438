using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Tests.Catalogue;

namespace Plinkora.Tests.Services;

public class AppSettingsTests
{
    const string Document = """{"app_data":{"game_settings":{"is_ump_inapp":true,"show_inter_after":4},"ads_settings":[{"house":{"is_rewordsinter_active":true}}]}}""";

    [Fact]
    public void TheDocumentIsReadFromTheMainAddress()
    {
        using var c = new RemoteContent();
        c.Write("app_settings.json", Document);
        c.Start().UntilReady();
        var settings = MyNewJson.instance!;
        Assert.True(settings.loaded);
        Assert.True(settings.gameSettings.is_ump_inapp);
        Assert.Equal(4, settings.gameSettings.show_inter_after);
        Assert.True(settings.mainNetwork.is_rewordsinter_active);
        Assert.False(settings.secondNetwork.is_ads_active); // absent: reads as off
    }

    [Theory]
    [InlineData(true, false, true)]   // main host unreachable: the backup address is asked once
    [InlineData(false, false, false)] // main answers 404: an HTTP error is no connection error, no backup
    [InlineData(false, true, false)]  // main answers with a body that does not parse: logged, nothing read
    public void TheBackupServesOnlyWhenTheMainHostCannotBeReached(bool mainUnreachable, bool mainGarbled, bool loaded)
    {
        using var c = new RemoteContent();
        Directory.CreateDirectory(Path.Combine(c.root, "backup"));
        c.Write("backup/app_settings.json", Document);
        if (mainGarbled) c.Write("app_settings.json", "{ not json");
        c.Start();
        var settings = MyNewJson.instance!;
        if (mainUnreachable)
        {
            settings.GameSettingsUrl = "http://127.0.0.1:9/app_settings.json";
            settings.GameSettingsUrlbackup = c.host!.BaseUrl + "backup/app_settings.json";
            settings.StartCoroutine(settings.FetchSettings());
        }
        c.t.Step(10);
        Assert.Equal(loaded, settings.loaded);
        Assert.Equal(loaded, settings.gameSettings.is_ump_inapp);
        if (mainGarbled) Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("do not parse"));
    }
}
