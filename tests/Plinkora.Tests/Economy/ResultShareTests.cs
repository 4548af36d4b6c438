/*
 * Checks sharing from the results screen: the panel moves into a framed share scene, a picture of
 * the window is saved, and the panel goes back to its place. The first class runs without a
 * window, so it covers the button's guards, the reparenting and the failure message. The second
 * runs in a window shared by its collection, where the saved PNG can be read back and measured.
 */
using com.Orv.MobileThird;
using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Economy;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Run;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Economy;

public class ResultShareTests
{
    [Fact]
    public void SharingBeforeTheCountUpEndsOnlyReportsTheButtonThenTheFramedPanelIsCapturedAndPutBack()
    {
        using var w = new ResultsRig();
        new GameObject("SocialManager").AddComponent<SocialManager>();
        w.ShowResults(40);
        var results = w.results;
        var panel = results.shakeTarget!;
        var home = panel.transform.parent;

        // A press reports Button_Share at once, but the share itself is refused until the count-up
        // reaches the score.
        results.Share();
        Assert.Single(AnalyticsLines.Params(w.r.t, "Button_Share"));
        Assert.Empty(AnalyticsLines.Params(w.r.t, "share"));
        Assert.False(results.shareScene!.activeSelf);

        Assert.True(w.r.t.RunUntil(() => results.scoreUpdate >= results.score, 300));
        results.Share();
        Assert.True(results.shareScene.activeSelf);
        Assert.Same(results.shareSlot!.transform, panel.transform.parent);
        Assert.Equal(GameCompletedUI.shareScale, panel.transform.localScale.X);
        Assert.False(results.effect);
        // A second press while the frame is up adds no share line, only the third Button_Share
        // that the last assertion counts.
        results.Share();
        Assert.Single(AnalyticsLines.Params(w.r.t, "share"));

        // Seventy frames cover the whole share; parent, scale and effect must be restored even
        // though saving fails.
        w.r.t.Step(70);
        Assert.False(results.shareScene.activeSelf);
        Assert.Same(home, panel.transform.parent);
        Assert.Equal(1f, panel.transform.localScale.X);
        Assert.True(results.effect);
        Assert.True(results.gameObject.activeSelf);
        // Headless nothing is drawn, so there is no picture to save.
        string path = Path.Combine(Application.persistentDataPath, GameCompletedUI.ShareFileName);
        Assert.Equal("Can't save: " + path, MessagePopup.instance!.message!.text);
        Assert.Null(SocialManager.lastPicture);
        Assert.Equal(3, AnalyticsLines.Params(w.r.t, "Button_Share").Count);
    }
}

[Collection(WindowCollection.Name)]
public sealed class ResultShareWindowTests(SharedWindow window)
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheSharePictureIsAPngOfTheWindowShowingTheFramedPanel(int width, int height)
    {
        window.Run((host, platform) =>
        {
            string table = PackedResources.LoadText("localization")!;
            using var painter = UiPainter.Attach(platform, null, [table]);
            using var folder = new TempFolder();
            RunRig.Open(host, folder.Path, new() { language = "English", window = (width, height), tune = Game.Scenes.PopupTemplates.Register });
            new GameObject("SocialManager").AddComponent<SocialManager>();
            var controller = Game.Run.GameController.controller!;
            // The score is set before the screen opens, and the 120 frames below outlast the
            // count-up of about a second, before which Share would only report the button.
            controller.score = 48;
            var ui = Game.Run.UIController.ui!;
            // The first run's tip card is not part of a shared result.
            ui.gameover!.GetComponentInChildren<Game.Run.TouchTip>(includeInactive: true)!.gameObject.SetActive(false);
            ui.gameover.SetActive(true);
            host.Step(120);
            ui.gameover.GetComponent<GameCompletedUI>()!.Share();
            host.Step(2);
            string path = Path.Combine(Application.persistentDataPath, GameCompletedUI.ShareFileName);
            Assert.True(File.Exists(path));
            var picture = PngImage.Read(path);
            Assert.Equal((width, height), (picture.width, picture.height));
            // With this variable set, the picture is also copied to a name ending in its size,
            // such as -540x960.png, replacing an earlier copy.
            if (Environment.GetEnvironmentVariable("PLINKORA_KEEP_SHARE") is { Length: > 0 } keep) File.Copy(path, $"{keep}-{width}x{height}.png", true);
            host.Step(70);
            Assert.Equal(path, SocialManager.lastPicture);
        }, width, height);
    }
}
