using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

public sealed partial class Spawner
{
    // The cross-fade under way: its slots and its seconds so far, negative when none; stepped in Update rather than a
    // routine, as it begins on a landing of a steady frame.
    int fadeFrom, fadeTo, fadeFrame;
    float fadeTime = -1f;
    const float FadeSeconds = 4f;

    /// <summary>Begins the change to the next colour slot.</summary>
    public void SwitchBackGround()
    {
        onTransition = true;
        for (int i = 0; i < bgsIm.Length; i++)
        {
            if (!bgsIm[i].visible) continue;
            BeginTransition(i, i == bgsIm.Length - 1 ? 0 : i + 1);
            return;
        }
    }

    /// <summary>Pictures cross-fade over four seconds; the tiles ahead and the decorations change colour within the first.</summary>
    void BeginTransition(int current, int next)
    {
        fadeFrom = current;
        fadeTo = next;
        bgsIm[next].visible = true;
        currentBg = next;
        bgsIm[next].color.a = 0f;
        fadeTime = 0f;
        StepTransition();
    }

    /// <summary>Stops a cross-fade where it is (a new run starts).</summary>
    void StopTransition()
    {
        fadeTime = -1f;
        onTransition = false;
    }

    /// <summary>One frame of the cross-fade: once a frame, whether it began before or after the spawner's Update.</summary>
    void StepTransition()
    {
        if (fadeFrame == Time.frameCount) return;
        fadeFrame = Time.frameCount;
        int current = fadeFrom, next = fadeTo;
        var from = bgsIm[current];
        var to = bgsIm[next];
        if (fadeTime >= FadeSeconds)
        {
            // With a single slot the picture fades into itself and stays.
            if (next != current) from.visible = false;
            to.color.a = 1f;
            StopTransition();
            return;
        }
        fadeTime += Time.deltaTime;
        float f = Mathf.Clamp01(fadeTime / FadeSeconds);
        if (next != current) from.color.a = 1f - f;
        to.color.a = f;

        float k = Mathf.Clamp01(fadeTime);
        if (current < colors.Length && next < colors.Length)
        {
            // Through the hues between, as colourful as the two ends: a blend of the channels would turn opposite hues grey.
            var c = ColorBlend.Vivid(colors[current], colors[next], k);
            foreach (var bl in blockList)
                if (bl.obj.transform.position.Z > burnPosition) bl.SetColor(c);
            var cloneColor = themeId == 7 ? c : Color.Lerp(c, black, 0.3f);
            foreach (var bl in cloneList) bl.SetColor(cloneColor);
        }
        if (current < colorSub.Length && next < colorSub.Length)
        {
            var c2 = ColorBlend.Vivid(colorSub[current], colorSub[next], k);
            if (coloryImage is not null) coloryImage.color = c2;
            foreach (var sprite in colorySprites) sprite.color = c2;
        }
    }
}
