/*
 * Builds the house ads' screen parts in code and holds the colours and pictures they are dressed
 * in. Register stores the card as a template among the popups, while BuildLayer makes the live
 * layer and its banner directly. Both builders leave the song's texts empty and store the parts
 * that change in fields of SponsorCard and BannerStrip, so that they can be filled without a
 * search by name. LookOf supplies the pictures, accent and ink for a theme and keeps each result
 * until an engine reset.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Game.Scenes;

/// <summary>
/// The house ads' looks: their layer above every screen, the sponsor card (a portrait card over the dimmed screen:
/// the theme's backdrop, the turning disk, the song's name, a band in the theme's colour) and the banner strip.
/// </summary>
public static class AdCards
{
    public const string SponsorCard = "SponsorCard";
    public const string SponsoredKey = "AD_SPONSORED", RewardInKey = "AD_REWARD_IN", RewardEarnedKey = "AD_REWARD_EARNED",
        NowInKey = "AD_NOW_IN_PLINKORA";

    /// <summary>Above every screen and popup, below the scene fader.</summary>
    public const int sortingOrder = 900;

    static readonly Vector2 cardSize = new(600f, 1040f);
    const float cardRadius = 40f;
    /// <summary>
    /// Brightness limit for the text colour, with green weighing most. A tile colour of (1, 0.8,
    /// 0.4) comes to about 0.81 and takes ink; (0.2, 0.3, 0.9) comes to about 0.32 and takes white,
    /// as would exactly 0.65.
    /// </summary>
    const float brightAccent = 0.65f;
    static readonly Color shade = Palette.ink.WithAlpha(0.42f);
    static readonly Color pill = Palette.ink.WithAlpha(0.72f);
    static readonly Color bannerFace = Palette.ink.WithAlpha(0.96f);

    static readonly SponsorLook?[] looks = new SponsorLook?[ThemeScenes.all.Length];

    static AdCards() => FrameSystems.Resetting += static () => Array.Clear(looks);

    public static void Register() => Resources.Register(PopupTemplates.folder + SponsorCard, Card());

    /// <summary>The look of a song's theme (the first theme for an id out of range), made once.</summary>
    public static SponsorLook LookOf(int theme)
    {
        // With five themes, -1 and 5 would both become 0; the table must hold at least one theme.
        if (theme < 0 || theme >= looks.Length) theme = 0;
        return looks[theme] ??= Make(ThemeScenes.all[theme]);
    }

    static SponsorLook Make(ThemeLook theme)
    {
        // Only the first colour slot is used, so the look does not follow a run's colour changes.
        var slot = theme.slots[0];
        var c = slot.tile;
        // White reads on the deep colours; the light ones (sand, sky) take the dark ink.
        var ink = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b > brightAccent ? Palette.ink : Color.white;
        return new SponsorLook(new Sprite(slot.backdrop.picture), new Sprite(Pictures.Disk(256, c)), c, ink, theme.title);
    }

    /// <summary>The layer, kept across scenes, with its banner strip hidden.</summary>
    public static HouseAdLayer BuildLayer()
    {
        var root = RectTransform.Create("HouseAds");
        root.Add<Canvas>().sortingOrder = sortingOrder;
        var layer = root.Add<HouseAdLayer>();
        layer.banner = Banner(root.transform);
        return layer;
    }

    /// <summary>
    /// Parts made later lie over earlier ones, so the order of creation below is the order of
    /// layers: dimmed screen, window, shade, then the details.
    /// </summary>
    static GameObject Card()
    {
        var root = GameObject.CreateTemplate(SponsorCard);
        root.AddComponent<RectTransform>().Stretch();
        var card = root.AddComponent<Services.Ads.SponsorCard>();
        card.preview = root.AddComponent<AudioSource>();
        var bg = UiParts.Fill("Background", root.transform);
        bg.gameObject.AddComponent<CanvasGroup>().alpha = 0.86f;
        card.bg = UiParts.Panel(bg, Palette.dim, takesPresses: true);

        var window = RectTransform.Create("Window", root.transform).Place(new Vector2(0.5f, 0.5f), cardSize);
        // White leaves the backdrop picture untinted. The window takes presses itself, so a touch
        // on the card stops there and not at the dimmed sheet.
        card.backdrop = UiParts.Panel(window, Color.white, cardRadius, takesPresses: true);
        UiParts.Panel(UiParts.Fill("Shade", window.transform), shade, cardRadius);

        // Anchor and pivot are both the top left corner, so the offset is a plain inset of 32 from
        // each edge; the radius of 29 is half the height and rounds the ends fully.
        var tag = RectTransform.Create("Tag", window.transform).Place(new Vector2(0f, 1f), new Vector2(230f, 58f), new Vector2(32f, -32f), new Vector2(0f, 1f));
        UiParts.Panel(tag, pill, 29f);
        UiParts.Localize(UiParts.Label(UiParts.Fill("Text", tag.transform), "", 26, Palette.paper, style: FontStyle.Bold), SponsoredKey);

        card.closeButton = CloseButton(window.transform);

        // Shares the disk's centre and is 160 wider, so the glow reaches 80 units past it on every
        // side.
        var glow = RectTransform.Create("Glow", window.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 560f), new Vector2(0f, 120f));
        UiParts.Panel(glow, Palette.glow.WithAlpha(0.35f)).sprite = new Sprite(Pictures.GlowDot(128));
        var disk = RectTransform.Create("Disk", window.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), new Vector2(0f, 120f));
        card.disk = UiParts.Panel(disk, Color.white);
        card.disk.preserveAspect = true;

        // A soft plate under the name and the theme, so that they read on the lightest backdrops too.
        var plate = RectTransform.Create("Plate", window.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 170f), new Vector2(0f, -205f));
        // The plate runs from -290 to -120 in height, which holds both the title (-225 to -135)
        // and the theme line (-275 to -225).
        UiParts.Panel(plate, Palette.ink.WithAlpha(0.32f), 34f);
        // Made before the title so that it lies beneath, 4 to the right and 4 down. It is a label
        // of its own, so it needs the same text as the title.
        var shadow = RectTransform.Create("TitleShadow", window.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 90f), new Vector2(4f, -184f));
        card.titleShadow = UiParts.Label(shadow, "", 62, Palette.ink.WithAlpha(0.8f), style: FontStyle.Bold);
        var title = RectTransform.Create("Title", window.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 90f), new Vector2(0f, -180f));
        card.title = UiParts.Label(title, "", 62, Color.white, style: FontStyle.Bold);
        var theme = RectTransform.Create("Theme", window.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 50f), new Vector2(0f, -250f));
        card.subtitle = UiParts.Label(theme, "", 32, Palette.paper.WithAlpha(0.9f));

        var band = RectTransform.Create("Band", window.transform).Place(new Vector2(0.5f, 0f), new Vector2(520f, 100f), new Vector2(0f, 48f), new Vector2(0.5f, 0f));
        card.band = UiParts.Panel(band, Palette.accent, 50f);
        card.countdown = UiParts.Label(UiParts.Fill("Text", band.transform), "", 36, Color.white, style: FontStyle.Bold);
        return root;
    }

    static Button CloseButton(Transform window)
    {
        var at = RectTransform.Create("Close button", window).Place(new Vector2(1f, 1f), new Vector2(76f, 76f), new Vector2(-28f, -24f), new Vector2(1f, 1f));
        var face = UiParts.Panel(at, pill, 38f, takesPresses: true);
        var button = at.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiParts.Label(UiParts.Fill("Text", at.transform), "X", 38, Color.white, style: FontStyle.Bold);
        return button;
    }

    static BannerStrip Banner(Transform parent)
    {
        var root = RectTransform.Create("Banner", parent);
        // Anchors spanning the full width with a sizeDelta of 0 across make the strip as wide as
        // its parent; only the height is fixed.
        root.anchorMin = Vector2.Zero;
        root.anchorMax = new Vector2(1f, 0f);
        root.pivot = new Vector2(0.5f, 0f);
        root.sizeDelta = new Vector2(0f, BannerStrip.height);
        root.anchoredPosition = Vector2.Zero;
        // The strip takes presses, so that nothing under it is touched through the ad.
        UiParts.Panel(root, bannerFace, takesPresses: true);
        var strip = root.Add<BannerStrip>();

        var line = RectTransform.Create("Line", root.transform);
        line.anchorMin = new Vector2(0f, 1f);
        line.anchorMax = Vector2.One;
        line.pivot = new Vector2(0.5f, 1f);
        line.sizeDelta = new Vector2(0f, 5f);
        line.anchoredPosition = Vector2.Zero;
        strip.line = UiParts.Panel(line, Palette.accent);

        // A fixed width keeps the parts together in the middle of a wide strip. From its left edge
        // the disk takes 21 to 83, the title 96 to 516 and the tag 520 to 690.
        var content = RectTransform.Create("Content", root.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(700f, BannerStrip.height));
        var disk = RectTransform.Create("Disk", content.transform).Place(new Vector2(0f, 0.5f), new Vector2(62f, 62f), new Vector2(52f, 0f), new Vector2(0.5f, 0.5f));
        strip.disk = UiParts.Panel(disk, Color.white);
        strip.disk.preserveAspect = true;
        var title = RectTransform.Create("Title", content.transform).Place(new Vector2(0f, 0.5f), new Vector2(420f, 60f), new Vector2(96f, 0f), new Vector2(0f, 0.5f));
        strip.title = UiParts.Label(title, "", 32, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        var tag = RectTransform.Create("Tag", content.transform).Place(new Vector2(1f, 0.5f), new Vector2(170f, 44f), new Vector2(-10f, 0f), new Vector2(1f, 0.5f));
        UiParts.Panel(tag, Palette.paper.WithAlpha(0.16f), 22f);
        UiParts.Localize(UiParts.Label(UiParts.Fill("Text", tag.transform), "", 22, Palette.paper, style: FontStyle.Bold), SponsoredKey);
        // Starts hidden, so the strip neither shows nor takes presses until it is switched on.
        root.gameObject.SetActive(false);
        return strip;
    }
}
