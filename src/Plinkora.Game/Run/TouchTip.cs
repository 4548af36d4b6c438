using System.Collections;
using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Run;

/// <summary>A tip laid over the run: it fades in over two seconds and, a second later, gives way to the results screen.</summary>
public sealed class TouchTip : Behaviour
{
    public const float FadeSeconds = 2f;
    public const float ShowSeconds = 3f;

    public Graphic? overlay;
    public Graphic? title;
    public Graphic? text;

    protected override void OnEnable() => StartCoroutine(Show());

    IEnumerator Show()
    {
        SetAlpha(0f);
        float t = 0f;
        while (t < ShowSeconds)
        {
            yield return null;
            t += Time.deltaTime;
            SetAlpha(Mathf.Clamp01(t / FadeSeconds));
        }
        UIController.ui?.gameover?.SetActive(true);
        GameObject.Destroy(gameObject);
    }

    void SetAlpha(float a)
    {
        if (overlay is not null) overlay.alpha = a;
        if (title is not null) title.alpha = a;
        if (text is not null) text.alpha = a;
    }
}
