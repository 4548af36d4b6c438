using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

public sealed partial class Spawner
{
    /// <summary>Begins the change to the next colour slot.</summary>
    public void SwitchBackGround()
    {
        onTransition = true;
        for (int i = 0; i < bgsIm.Length; i++)
        {
            if (!bgsIm[i].visible) continue;
            bgRoutine = StartCoroutine(BackgroundTransition(i, i == bgsIm.Length - 1 ? 0 : i + 1));
            return;
        }
    }

    /// <summary>Pictures cross-fade over four seconds; the tiles ahead and the decorations change colour within the first.</summary>
    public IEnumerator BackgroundTransition(int current, int next)
    {
        const float duration = 4f;
        var from = bgsIm[current];
        var to = bgsIm[next];
        to.visible = true;
        currentBg = next;
        to.color.a = 0f;
        float t = 0f;
        while (true)
        {
            if (t >= duration)
            {
                // With a single slot the picture fades into itself and stays.
                if (next != current) from.visible = false;
                to.color.a = 1f;
                onTransition = false;
                yield break;
            }
            t += Time.deltaTime;
            float f = Mathf.Clamp01(t / duration);
            if (next != current) from.color.a = 1f - f;
            to.color.a = f;

            float k = Mathf.Clamp01(t);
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
            yield return null;
        }
    }
}
