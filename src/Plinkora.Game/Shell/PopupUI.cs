using System.Collections;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;

namespace Plinkora.Game.Shell;

/// <summary>
/// The base of every popup: a dimming background and, usually, a child "Window" that slides in from above or
/// simply appears while the background fades.
/// </summary>
public class PopupUI : Behaviour
{
    /// <summary>Seconds every show and hide animation takes.</summary>
    public const float animationTime = 0.3f;

    public PopUpAnimate animate;
    /// <summary>The dimming background behind the window.</summary>
    public Image? bg;
    /// <summary>Destroy the popup after hiding; otherwise only deactivate it.</summary>
    public bool destroyOnClose = true;
    /// <summary>Off-screen local y of the window (above the canvas: UI y points up).</summary>
    public float moveY = 820f;
    /// <summary>A button that closes the popup, if the popup has one.</summary>
    public Button? closeButton;

    Coroutine? hiding;

    protected RectTransform? window => transform.Find("Window")?.gameObject.GetComponent<RectTransform>();

    protected override void Awake() => closeButton?.onClick.AddListener(Close);

    protected override void OnEnable() => ShowPopup();

    /// <summary>Runs each time the popup is activated.</summary>
    public virtual void ShowPopup()
    {
        hiding = null;
        var w = window;
        if (animate == PopUpAnimate.FADEIN)
        {
            if (bg) bg!.TweenAlpha(1f, animationTime, unscaled: true);
            return;
        }
        var target = w ?? RectTransform.Of(gameObject);
        if (w is not null && bg)
        {
            bg!.alpha = 0f;
            bg.TweenAlpha(1f, animationTime, unscaled: true);
        }
        target.anchoredPosition = new Vector2(target.anchoredPosition.X, moveY);
        SlideTo(target, 0f, Ease.easeOutExpo);
    }

    /// <summary>Closes the popup the way the player does: button sound, location, hide.</summary>
    public virtual void Close()
    {
        SoundManager.instance?.PlayGameButton();
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.POPUP_CLOSE, true);
        HidePopup();
    }

    public void HidePopup()
    {
        if (hiding is not null || !gameObject.activeInHierarchy) return;
        var w = window;
        if (animate == PopUpAnimate.FADEIN)
        {
            w?.gameObject.SetActive(false);
            if (bg) bg!.TweenAlpha(0f, animationTime, unscaled: true);
        }
        else
        {
            if (w is not null && bg) bg!.TweenAlpha(0f, animationTime, unscaled: true);
            SlideTo(w ?? RectTransform.Of(gameObject), moveY, Ease.easeInExpo);
        }
        hiding = StartCoroutine(FinishHide());
    }

    static void SlideTo(RectTransform target, float y, Ease ease) =>
        target.TweenAnchoredPosition(new Vector2(target.anchoredPosition.X, y), animationTime, unscaled: true, ease: ease);

    IEnumerator FinishHide()
    {
        yield return new WaitForSecondsRealtime(animationTime);
        hiding = null;
        if (destroyOnClose) GameObject.Destroy(gameObject);
        else gameObject.SetActive(false);
    }
}
