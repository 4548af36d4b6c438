using System.Collections;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Catalogue;

// Animated scrolls and the scroll-to-top button.
public sealed partial class SongList
{
    public const float scrollTime = 0.3f;
    /// <summary>Scrolled further than this, the up button shows.</summary>
    public const float upButtonFrom = 350f;
    /// <summary>The up button slides in from this far above its place.</summary>
    public const float upButtonRise = 100f;

    Coroutine? scrolling;

    void StopScroll()
    {
        if (scrolling is null) return;
        StopCoroutine(scrolling);
        scrolling = null;
    }

    /// <summary>After delay seconds the content glides from where it is to des in 0.3 s.</summary>
    public void ScrollToAnchoredPosition(float delay, Vector2 des)
    {
        StopScroll();
        scrollRect?.StopMovement();
        if (gameObject.activeInHierarchy) scrolling = StartCoroutine(Scroll(delay, des));
        else if (container is not null) container.anchoredPosition = des;
    }

    public void ScrollToTop() => ScrollToAnchoredPosition(0f, Vector2.Zero);

    IEnumerator Scroll(float delay, Vector2 des)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var from = container!.anchoredPosition;
        for (float t = 0f; t < scrollTime; t += Time.deltaTime)
        {
            scrollRect?.StopMovement();
            container.anchoredPosition = Vector2.Lerp(from, des, Mathf.Clamp01(t / scrollTime));
            yield return null;
        }
        container.anchoredPosition = des;
        scrolling = null;
    }

    void OnScrolled(Vector2 normalized) => ScrollChange();

    /// <summary>Shows the up button (sliding in) once the list is scrolled past 350 units, hides it above that.</summary>
    public void ScrollChange()
    {
        if (container is null || upButton is null) return;
        bool far = container.anchoredPosition.Y > upButtonFrom;
        var button = upButton.gameObject;
        if (far == button.activeSelf) return;
        button.SetActive(far);
        if (!far) return;
        upButton.anchoredPosition = new Vector2(upButton.anchoredPosition.X, upButtonRise);
        upButton.TweenAnchoredPosition(new Vector2(upButton.anchoredPosition.X, 0f), scrollTime, unscaled: true, ease: Ease.easeOutExpo);
    }
}
