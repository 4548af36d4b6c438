using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Rendering;

public class ScenePicturesTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABuiltScenesPicturesAreMadeOnAWorkerInAWindowAndNeverHeadless(bool headless, bool madeAhead)
    {
        using var t = new TestHost();
        int main = Environment.CurrentManagedThreadId, madeOn = 0;
        using var made = new ManualResetEventSlim();
        var shown = new Picture("shown", 2, 2, () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            made.Set();
            return new byte[16];
        });
        // Made elsewhere already: nothing may wait for it.
        var painting = new TaskCompletionSource<byte[]>();
        var elsewhere = new Picture("elsewhere", 2, 2, painting.Task);
        SceneManager.Register("S", () =>
        {
            var ui = new GameObject("ui");
            ui.AddComponent<RectTransform>();
            ui.AddComponent<Image>().sprite = shown.sprite;
            var hidden = new GameObject("hidden");
            hidden.AddComponent<SpriteRenderer>().sprite = shown.sprite;
            hidden.SetActive(false);
            new GameObject("world").AddComponent<SpriteRenderer>().sprite = elsewhere.sprite;
        });

        Application.isHeadless = headless;
        try
        {
            SceneManager.LoadScene("S");
            t.Step();
        }
        finally { Application.isHeadless = true; }

        Assert.Equal(madeAhead, made.Wait(madeAhead ? TimeSpan.FromSeconds(30) : TimeSpan.Zero));
        if (madeAhead) Assert.NotEqual(main, madeOn);
        Assert.False(elsewhere.pixelsReady);
        painting.SetResult(new byte[16]);
        Assert.Equal(16, elsewhere.pixels.Length);
    }
}
