using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes;

/// <summary>
/// The top bar's tree: a slim darkened strip across the top of the canvas, the score large in its middle (white over
/// a dark shadow, so it reads on bright and dark backgrounds alike) and the diamond counter with its gem at the right.
/// </summary>
public static class TopBarLayer
{
    const float barHeight = 136f;
    public const string ShopButtonName = "ShopButton";
    static readonly Color strip = new(0.05f, 0.03f, 0.12f, 0.22f);
    static readonly Color shadow = new(0.05f, 0.03f, 0.12f, 0.85f);
    static readonly Color gem = Color.Hex("#6FE3FF");
    static readonly Color pill = new(0.05f, 0.03f, 0.12f, 0.55f);
    static readonly Vector2 shadowOffset = new(4f, -4f);

    /// <summary>
    /// Builds the bar on its own canvas, drawn at the given order among the scene's canvases; on the home screen it
    /// also gets the home's buttons (leaderboard and free videos at the left, the shop beside the counter).
    /// </summary>
    public static TopBar Build(int sortingOrder, bool home = false)
    {
        var root = RectTransform.Create("TopBar");
        root.Add<Canvas>().sortingOrder = sortingOrder;
        var bar = root.Add<TopBar>();

        var band = RectTransform.Create("Bar", root.transform);
        band.anchorMin = new Vector2(0f, 1f);
        band.anchorMax = new Vector2(1f, 1f);
        band.pivot = new Vector2(0.5f, 1f);
        band.sizeDelta = new Vector2(0f, barHeight);
        band.anchoredPosition = Vector2.Zero;
        UiParts.Panel(band, strip);

        Score(band, bar);
        Diamonds(band, bar);
        if (home) HomeButtons(band, bar);
        return bar;
    }

    static void Score(RectTransform band, TopBar bar)
    {
        var score = RectTransform.Create("Score", band.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(360f, barHeight));
        var back = RectTransform.Create("Shadow", score.transform).Stretch();
        back.anchoredPosition = shadowOffset;
        bar.scoreTextBlack = UiParts.Label(back, "0", 92, shadow, style: FontStyle.Bold);
        bar.scoreTextWhite = UiParts.Label(UiParts.Fill("White", score.transform), "0", 92, Color.white, style: FontStyle.Bold);
        bar.scorePlusAnim = score.Add<Animator>();
        bar.scorePlusAnim.controller = ScorePop();
        score.gameObject.SetActive(false);
    }

    static void Diamonds(RectTransform band, TopBar bar)
    {
        var container = RectTransform.Create("Diamonds", band.transform).Place(new Vector2(1f, 0.5f), new Vector2(190f, 64f), new Vector2(-24f, 0f), new Vector2(1f, 0.5f));
        UiParts.Panel(container, pill, 32f);
        var icon = RectTransform.Create("Gem", container.transform).Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(10f, 0f), new Vector2(0f, 0.5f));
        var image = icon.Add<Image>();
        image.sprite = Pictures.Gem().sprite;
        image.color = gem;
        image.preserveAspect = true;
        image.raycastTarget = false;
        var count = RectTransform.Create("Count", container.transform).Stretch(left: 70f, right: 18f);
        bar.diamiondText = UiParts.Label(count, "0", 38, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);

        var plus = RectTransform.Create("DiamondPlus", container.transform).Place(new Vector2(0.5f, 0f), new Vector2(190f, 50f), new Vector2(0f, -34f));
        bar.diamondPlusText = UiParts.Label(plus, "", 36, Color.Hex("#FFD54A"), style: FontStyle.Bold);
        bar.diamondPlusAnim = plus.Add<Animator>();
        bar.diamondPlusAnim.controller = RiseAndFade(plus.anchoredPosition.Y);
        bar.diamondPlusAnim.useUnscaledTime = true;
        plus.gameObject.SetActive(false);
        bar.diamondContainer = container.gameObject;
    }

    static void HomeButtons(RectTransform band, TopBar bar)
    {
        var group = UiParts.Fill("HomeButtons", band.transform);
        bar.homeButtons = group.gameObject;
        const float size = 72f;
        var board = Home.HomeWidgets.RoundButton(group.transform, "LeaderBoardButton", Pictures.Podium(), size, new Vector2(0f, 0.5f), new Vector2(24f, 0f), pill, Color.Hex("#FFD54A"));
        board.onClick.AddListener(bar.ShowLeaderBoard);
        var video = Home.HomeWidgets.RoundButton(group.transform, "FreeVideoButton", Pictures.Video(), size, new Vector2(0f, 0.5f), new Vector2(112f, 0f), pill, Color.white);
        video.onClick.AddListener(bar.ShowFreeVideo);
        // The hourly gift waits in the free-rewards popup: while it is ready the icon shakes, with its badge.
        video.transform.Find("Icon")!.gameObject.AddComponent<Run.WobbleShakeEffect>();
        var badge = RectTransform.Create("Badge", video.transform).Place(new Vector2(1f, 1f), new Vector2(22f, 22f), new Vector2(-8f, -8f), new Vector2(0.5f, 0.5f));
        UiParts.Panel(badge, Home.HomeLook.badge, 11f);
        badge.gameObject.SetActive(false);
        var shop = Home.HomeWidgets.RoundButton(group.transform, ShopButtonName, Pictures.Plus(), size, new Vector2(1f, 0.5f), new Vector2(-224f, 0f), gem, Color.white);
        shop.onClick.AddListener(bar.ShowShop);
    }

    /// <summary>The score grows a little and settles on every point.</summary>
    static AnimatorController ScorePop()
    {
        var controller = new AnimatorController();
        controller.AddState(TopBar.ScorePlusState, 0.18f, (a, t) =>
        {
            float s = 1f + 0.22f * MathF.Sin(MathF.PI * t);
            a.transform.localScale = new Vector3(s, s, 1f);
        });
        return controller;
    }

    /// <summary>The change label floats up into the counter and fades over the label's time.</summary>
    static AnimatorController RiseAndFade(float restY)
    {
        var controller = new AnimatorController();
        controller.AddState(TopBar.DiamondPlusState, TopBar.LabelSeconds, (a, t) =>
        {
            var rt = RectTransform.Of(a.gameObject);
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, restY - 30f * (1f - t));
            if (a.GetComponent<Text>() is { } label) label.color = label.color.WithAlpha(1f - t * t);
        });
        return controller;
    }
}
