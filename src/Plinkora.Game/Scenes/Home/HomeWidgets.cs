using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Scenes.Home;

/// <summary>Small builders the home screen's parts share: icons, round and pill buttons, columns.</summary>
static class HomeWidgets
{
    public static Image Icon(Transform parent, string name, Picture picture, Vector2 size, Vector2 position, Color color, Vector2? anchor = null)
    {
        // Placed by its centre, whatever point of the parent it hangs from.
        var at = RectTransform.Create(name, parent).Place(anchor ?? new Vector2(0.5f, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        var image = at.Add<Image>();
        image.sprite = picture.sprite;
        image.color = color;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button RoundButton(Transform parent, string name, Picture icon, float size, Vector2 anchor, Vector2 position, Color face, Color ink)
    {
        var at = RectTransform.Create(name, parent).Place(anchor, new Vector2(size, size), position);
        var image = UiParts.Panel(at, face, size * 0.5f, takesPresses: true);
        var button = at.Add<Button>();
        button.targetGraphic = image;
        Icon(at.transform, "Icon", icon, new Vector2(size * 0.56f, size * 0.56f), Vector2.Zero, ink);
        return button;
    }

    /// <summary>A rounded pill holding an optional icon and a caption given as a text key (or as text when key is null).</summary>
    public static RectTransform Pill(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 position, Color face, Color ink,
        Picture? icon, string? key, string text = "", int fontSize = 26)
    {
        var at = RectTransform.Create(name, parent).Place(anchor, size, position);
        UiParts.Panel(at, face, size.Y * 0.5f);
        float left = 18f;
        if (icon is not null)
        {
            float s = size.Y * 0.58f;
            Icon(at.transform, "Icon", icon, new Vector2(s, s), new Vector2(16f + s * 0.5f, 0f), ink, new Vector2(0f, 0.5f));
            left = 22f + s;
        }
        var caption = UiParts.Label(RectTransform.Create("Text", at.transform).Stretch(left: left, right: 16f), text, fontSize, ink, style: FontStyle.Bold);
        caption.horizontalOverflow = HorizontalWrapMode.Overflow; // a word never breaks inside a pill
        Fit(caption, fontSize);
        if (key is not null) UiParts.Localize(caption, key);
        return at;
    }

    /// <summary>A pill that is a button, hanging from anchor by the point pivot.</summary>
    public static Button PillButton(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 position, Vector2 pivot, Color face, Picture? icon, string? key, int fontSize)
    {
        var pill = Pill(parent, name, size, anchor, position, face, Color.white, icon, key, "", fontSize);
        pill.pivot = pivot;
        var image = pill.gameObject.GetComponent<Image>()!;
        image.raycastTarget = true;
        var button = pill.Add<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>Shrinks a label to fit its box in long languages, never below the smallest readable size.</summary>
    public static Text Fit(Text label, int size)
    {
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = size;
        label.resizeTextMinSize = Math.Min(size, 22);
        return label;
    }

    /// <summary>
    /// An element of the centred column: width units wide, from top units below the parent's top to bottom units above
    /// its bottom, so that it grows with the window's height and stays in the middle of a wide window.
    /// </summary>
    public static RectTransform Column(string name, Transform parent, float width, float top, float bottom)
    {
        var at = RectTransform.Create(name, parent);
        at.anchorMin = new Vector2(0.5f, 0f);
        at.anchorMax = new Vector2(0.5f, 1f);
        at.pivot = new Vector2(0.5f, 1f);
        at.sizeDelta = new Vector2(width, -(top + bottom));
        at.anchoredPosition = new Vector2(0f, -top);
        return at;
    }

    /// <summary>
    /// A vertical scroll view in the centred column from top units below the parent's top down to the bottom bar, kept
    /// clear of the banner, with its content pinned to the top.
    /// </summary>
    public static (RectTransform view, ScrollRect scroll, RectTransform content) ScrollList(Transform parent, float top)
    {
        var view = Column("ScrollView", parent, HomeLook.columnWidth, top, HomeLook.bottomBarHeight);
        UiParts.Panel(view, Color.clear, takesPresses: true);
        view.Add<Services.Ads.BannerInset>();
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = view;
        var content = RectTransform.Create("Content", view.transform).Place(new Vector2(0.5f, 1f), new Vector2(HomeLook.columnWidth, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        scroll.content = content;
        return (view, scroll, content);
    }

    /// <summary>An element of the centred column, height units tall, top units below the parent's top.</summary>
    public static RectTransform Block(string name, Transform parent, float width, float top, float height) =>
        RectTransform.Create(name, parent).Place(new Vector2(0.5f, 1f), new Vector2(width, height), new Vector2(0f, -top));

    /// <summary>A loop that turns an element once every period seconds.</summary>
    public static AnimatorController Spin(string state, float period)
    {
        var controller = new AnimatorController();
        controller.AddState(state, period, static (a, t) => a.transform.localRotation = Rotation.Euler(0f, 0f, -360f * t), loop: true);
        return controller;
    }
}
