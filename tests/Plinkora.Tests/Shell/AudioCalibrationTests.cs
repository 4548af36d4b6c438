using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Music;

namespace Plinkora.Tests.Shell;

public class AudioCalibrationTests
{
    static AudioCalibration Open(MusicWorld w)
    {
        Transform? canvas = null;
        w.t.LoadScene("Screen", () =>
        {
            var root = new GameObject("Canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            canvas = root.transform;
        });
        PopupTemplates.Register();
        var popup = GameObject.Instantiate(Resources.Load<GameObject>(PopupTemplates.folder + PopupTemplates.AudioCalibration)!, canvas!)
            .GetComponent<AudioCalibration>()!;
        w.t.Step(30);
        return popup;
    }

    [Fact]
    public void PressesLateOnEveryClickSuggestAnOffsetThatKeepStoresAndPlusAndMinusShift()
    {
        using var w = new MusicWorld();
        Configuration.instance!.SetAudioOffset(-15);
        var popup = Open(w);
        Assert.True(popup.clicks!.isPlaying);
        Assert.Equal(-15, popup.offsetMs);
        double beat = 60.0 / AudioCalibration.bpm;
        // Space goes down in the frame whose clicks are 20 to 37 ms past a click: one frame of each beat.
        while (popup.taps.pressErrors.Count < 16)
        {
            double next = popup.clicks.timeAsDouble + 1.0 / 60;
            double past = next - Math.Floor(next / beat) * beat;
            if (past is >= 0.020 and < 0.0367) w.t.platform.PressKey(KeyCode.Space);
            w.t.Step();
        }
        int suggested = popup.offsetMs;
        Assert.InRange(suggested, 20, 37);

        popup.plus!.onClick.Invoke();
        popup.plus.onClick.Invoke();
        popup.minus!.onClick.Invoke();
        Assert.Equal(suggested + AudioCalibration.stepMs, popup.offsetMs);
        Assert.Equal(-15, Configuration.instance.audioOffsetMs);
        popup.Keep();
        Assert.Equal(suggested + AudioCalibration.stepMs, Configuration.instance.audioOffsetMs);
    }

    [Fact]
    public void RetryForgetsThePressesAndGoesBackToTheStoredOffset()
    {
        using var w = new MusicWorld();
        var popup = Open(w);
        for (int i = 0; i < 20; i++)
        {
            w.t.platform.PressKey(KeyCode.Space);
            w.t.Step(36);
        }
        Assert.True(popup.taps.ready);
        popup.retry!.onClick.Invoke();
        Assert.Empty(popup.taps.pressErrors);
        Assert.Equal(0, popup.offsetMs);
        popup.Close();
        w.t.Step(30);
        Assert.False(popup);
        Assert.Equal(0, Configuration.instance!.audioOffsetMs);
    }
}
