using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes;
using Plinkora.Tests.Desktop;

namespace Plinkora.Tests.Shell;

/// <summary>The top bar drawn in a real landscape window.</summary>
[Collection(WindowCollection.Name)]
public sealed class TopBarWindowTests(SharedWindow window)
{
    [WindowFact]
    public void InALandscapeWindowTheTopBarReachesBothWindowEdges()
    {
        window.Run((host, platform) =>
        {
            using var painter = UiPainter.Attach(platform, null, ["0"]);
            SceneManager.Register("bar", () =>
            {
                var back = RectTransform.Create("Back");
                back.Add<Canvas>();
                back.Add<Image>().color = Color.white;
                TopBarLayer.Build(sortingOrder: 4);
            });
            SceneManager.LoadScene("bar");
            host.Step(3);
            Assert.Equal((1280, 720), platform.windowSize);
            var frame = SharedWindow.Capture(platform);

            // The bar darkens the white behind it from the first pixel column to the last; below it the white shows.
            foreach (int x in new[] { 0, 1, 640, 1278, 1279 })
            {
                var bar = frame[x, 8];
                var below = frame[x, 600];
                Assert.True(bar.r < 240 && below.r > 250, $"column {x}: bar {bar}, below it {below}");
            }
        }, 1280, 720);
    }
}
