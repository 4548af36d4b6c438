// The star routine: stars fly in one by one with their sound and bonus, then the ad removal doubles the diamonds.
using System.Collections;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;

namespace Plinkora.Game.Economy;

public sealed partial class GameCompletedUI
{
    public const float StarDelay = 0.5f, ShakeSeconds = 0.1f;
    static readonly Vector2 shakeAmount = new(2f, 2f);

    IEnumerator StarRoutine()
    {
        yield return new WaitForSeconds(StarDelay);
        // Stops at the stars earned and at three: with stars = 2 it runs for k = 1 and 2.
        for (int k = 1; k <= 3 && stars >= k; k++)
        {
            if (k <= starImages.Length)
            {
                var star = starImages[k - 1];
                star.gameObject.SetActive(true);
                // t falls by 3 a second, so the fly-in lasts about a third of a second; the last
                // step rarely lands on 0, hence the exact scale set after the loop.
                for (float t = 1f; t > 0f; t -= 3f * Time.deltaTime)
                {
                    float s = 13f * starCurve.Evaluate(t);
                    star.transform.localScale = new Vector3(s, s, 0f);
                    yield return null;
                }
                star.transform.localScale = new Vector3(1f, 1f, 0f);
            }
            if (shakeTarget is not null) StartCoroutine(Shake(shakeTarget));
            SoundManager.instance?.PlayStar();
            // oldStars was read before OnEnable stored the new best, so only stars beyond it pay:
            // with oldStars 1 and stars 3, the second and third do.
            if (oldStars < k)
            {
                int bonus = RemoteVariables.StarBonus;
                Credit(bonus, Income_Type.COLLECT_STARS);
                run.diamond += bonus;
                ShowBonus();
            }
        }
        if (Configuration.instance is { isNoAds: true })
        {
            // Must follow the star loop so that bonuses double too. The run's diamonds are already
            // banked, so crediting the same sum once more doubles them: 20 banked, 20 credited, 40
            // shown.
            Credit(run.diamond, Income_Type.NONE);
            run.diamond *= 2;
            ShowBonus();
        }
    }

    // The count-up rolls on to the new value; a bonus shows even when the run collected nothing.
    void ShowBonus()
    {
        diamondText?.gameObject.SetActive(true);
        if (lastShown is not null) lastShown.diamondsBanked = run.diamond;
    }

    /// <summary>
    /// Jumps between (+2, -2) and (-2, +2) from the resting place on alternate frames, then
    /// restores it so that no offset remains.
    /// </summary>
    static IEnumerator Shake(RectTransform panel)
    {
        var rest = panel.anchoredPosition;
        int i = 0;
        for (float t = 0f; t < ShakeSeconds; t += Time.deltaTime, i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            panel.anchoredPosition = rest + new Vector2(shakeAmount.X * side, shakeAmount.Y * -side);
            yield return null;
        }
        panel.anchoredPosition = rest;
    }
}
