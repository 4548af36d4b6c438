/*
 * Starts the game with a privacy text of one or four sentences and measures the resulting window
 * on the canvas, then accepts it and looks for texts under the download bar. The settings file is
 * rewritten before Start so that the game reads the test's text. CanvasRect turns each element
 * into a rectangle in one shared space, which lets the parts, the window frame and the bar be
 * compared directly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

public class PrivacyLayoutTests
{
    /// <summary>
    /// Corners 0 and 2 are diagonally opposite, lowest and highest, so those two are enough to span
    /// the rectangle.
    /// </summary>
    static Rect CanvasRect(GameObject element)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(element).GetWorldCorners(c);
        return Rect.MinMaxRect(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// The window is as tall as its texts need, with the same space between its parts, whatever the length of the
    /// terms; the loading caption is gone under the dimming, and after the acceptance the download bar and its
    /// percentage cover no other text.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void ThePrivacyWindowFitsItsTextsAndTheLoadingTextsGiveWay(int sentences)
    {
        using var game = new StartupGame();
        string settingsFile = Path.Combine(game.contentRoot, "app_settings.json");
        var settings = JsonNode.Parse(File.ReadAllText(settingsFile))!;
        settings["app_data"]!["game_settings"]!["app_privacy_policy"] = string.Concat(Enumerable.Repeat("Plinkora keeps your progress on this computer only. ", sentences));
        File.WriteAllText(settingsFile, settings.ToJsonString());
        game.Start();
        Assert.True(game.RunUntil(() => LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null));
        // Half a second of frames lets the popup finish appearing and its layout settle before
        // anything is measured.
        game.t!.Step(30);
        var popup = LoadingScript.Instance!.GetComponentInChildren<PrivacyPolicy>()!;
        var window = popup.transform.Find("Window")!.gameObject;
        var stack = window.GetComponent<VerticalStack>()!;
        // Hidden children are left out, as they would break the chain of gaps measured below.
        var parts = window.transform.children.Select(c => c.gameObject).Where(g => g.activeSelf).ToList();
        var message = parts.Single(p => p.name == PrivacyPolicy.messageName).GetComponent<Text>()!;
        Assert.StartsWith("Plinkora keeps", message.text);
        Assert.Equal(MathF.Ceiling(message.preferredHeight), CanvasRect(message.gameObject).height, 1);

        var frame = CanvasRect(window);
        // Walks down from the top edge: it holds where the next part's top must be, the previous
        // bottom less one spacing.
        float above = frame.yMax - stack.paddingTop;
        foreach (var part in parts)
        {
            var at = CanvasRect(part);
            Assert.Equal(above, at.yMax, 1);
            above = at.yMin - stack.spacing;
        }
        // The loop took off a spacing after the last part too, so it is added back before the
        // bottom padding is subtracted.
        Assert.Equal(frame.yMin, above + stack.spacing - stack.paddingBottom, 1);
        Assert.False(LoadingScript.Instance!.GetComponent<LoadingHop>()!.caption!.gameObject.activeInHierarchy, "the loading caption under the dimming");

        game.Tap(StartupGame.Child(popup.gameObject, PrivacyPolicy.acceptButtonName));
        Assert.True(game.RunUntil(() => game.fader.loadingBar!.activeInHierarchy, 120), "the first song downloads");
        var bar = CanvasRect(game.fader.loadingBar!);
        var elements = new List<UiElement>();
        UiTree.Build(elements);
        // Only visible, non-empty texts count, and the bar's own percentage is exempt because it
        // is meant to lie there.
        foreach (var e in elements)
            if (e.graphic is Text { text.Length: > 0 } text && e.visible && !text.transform.IsChildOf(game.fader.loadingBar!.transform))
                Assert.False(bar.Overlaps(CanvasRect(text.gameObject)), $"the download bar at {bar} covers \"{text.text}\"");
    }
}
