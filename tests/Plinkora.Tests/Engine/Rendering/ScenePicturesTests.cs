/*
 * Checks how a scene's pictures are made ready ahead of being shown. One test loads a scene
 * outright and looks at which thread paints its picture. The others hold a loaded scene back from
 * activation and ask ScenePictures for its pictures one at a time. Tasks completed by hand stand
 * for pictures still being painted, so each test decides when they are finished. The headless flag
 * is static, so each test sets it back to true in a finally block.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Rendering;

public class ScenePicturesTests
{
    /// <summary>
    /// The first value is the headless flag, the second whether the picture should be painted
    /// ahead. Without a window nobody will look at it, so the paint function must not run.
    /// </summary>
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
            // Set after the thread id is stored, so once the wait below succeeds madeOn holds its
            // final value.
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

        // In a window the worker gets up to 30 seconds. Headless, a wait of zero just asks whether
        // painting has happened so far.
        Assert.Equal(madeAhead, made.Wait(madeAhead ? TimeSpan.FromSeconds(30) : TimeSpan.Zero));
        if (madeAhead) Assert.NotEqual(main, madeOn);
        Assert.False(elsewhere.pixelsReady);
        // The picture still works once its task finishes, even though the load went on without it.
        painting.SetResult(new byte[16]);
        Assert.Equal(16, elsewhere.pixels.Length);
    }

    // Two objects show the same picture; another one is still being made elsewhere.
    static (Picture made, Picture elsewhere, TaskCompletionSource<byte[]> painting) RegisterShowingScene(string name)
    {
        // Built from finished bytes, so this picture can be offered at once, unlike the one that
        // waits for the task.
        var made = new Picture(name + "-made", 2, 2, new byte[16]);
        var painting = new TaskCompletionSource<byte[]>();
        var elsewhere = new Picture(name + "-elsewhere", 2, 2, painting.Task);
        SceneManager.Register(name, () =>
        {
            new GameObject("a").AddComponent<SpriteRenderer>().sprite = made.sprite;
            new GameObject("b").AddComponent<SpriteRenderer>().sprite = made.sprite;
            new GameObject("c").AddComponent<SpriteRenderer>().sprite = elsewhere.sprite;
        });
        return (made, elsewhere, painting);
    }

    [Fact]
    public void AHeldScenesPicturesAreOfferedOnceEachAndOnlyOnceTheirPixelsAreMade()
    {
        using var t = new TestHost();
        var (made, elsewhere, painting) = RegisterShowingScene("S");
        Application.isHeadless = false;
        try
        {
            // With activation off, the scene is built but held back, and the step gives the load a
            // frame to get there.
            SceneManager.LoadSceneAsync("S").allowSceneActivation = false;
            t.Step();
            Assert.Same(made, ScenePictures.TakeHeld());
            // Null although two objects show the first picture and another is unfinished: repeats
            // are left out, and so is a picture without pixels.
            Assert.Null(ScenePictures.TakeHeld());
            Assert.False(elsewhere.pixelsMade);
            painting.SetResult(new byte[16]);
            Assert.True(elsewhere.pixelsMade);
            Assert.False(elsewhere.pixelsReady); // made, but not yet asked for
            // An empty answer is not final: the picture is offered as soon as its task is done.
            Assert.Same(elsewhere, ScenePictures.TakeHeld());
            Assert.Null(ScenePictures.TakeHeld());
        }
        finally { Application.isHeadless = true; }
    }

    /// <summary>
    /// Of the four cases, the held scene in a window is the one that offers a picture. The third
    /// value defaults to a window, and the last case sets it to headless.
    /// </summary>
    [Theory]
    [InlineData("activated", false)]
    [InlineData("dropped", false)]
    [InlineData("held", true)]
    [InlineData("held", false, true)]
    public void OnlyAHeldSceneInAWindowOffersItsPictures(string after, bool offered, bool headless = false)
    {
        using var t = new TestHost();
        RegisterShowingScene("S");
        // Has no objects, so a picture offered after the switch could come from S alone.
        SceneManager.Register("Other", static () => { });
        Application.isHeadless = headless;
        try
        {
            var load = SceneManager.LoadSceneAsync("S");
            load.allowSceneActivation = false;
            t.Step();
            if (after == "activated") load.allowSceneActivation = true;
            // Asking for another scene takes the place of the held one, whose pictures must no
            // longer be offered.
            if (after == "dropped") SceneManager.LoadSceneAsync("Other").allowSceneActivation = false;
            // A second frame lets the activation or the replacement take effect before asking.
            t.Step();
            Assert.Equal(offered, ScenePictures.TakeHeld() is not null);
        }
        finally { Application.isHeadless = true; }
    }
}
