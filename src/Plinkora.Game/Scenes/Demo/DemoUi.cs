/*
 * Builds a canvas with one panel in code and wires its two buttons to the list. Build makes the
 * labels first, then the list, and keeps the scroll view and canvas group that List returns,
 * because the button handlers act on them. List sizes the scrolled content from the row count and
 * row height, and Row places itself by the same two constants. Nothing is stored in static state
 * apart from colours and sizes, so each call builds an independent panel.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Scenes.Demo;

/// <summary>
/// The demonstration scene's UI: a panel with texts in three languages, a scrolling list of 30 rows with progress
/// fills, and two buttons (one fades the list, one sends it back to the top).
/// </summary>
public static class DemoUi
{
    public static readonly Color panelColor = Color.Hex("#14182BE6");
    public static readonly Color rowColor = Color.Hex("#232A45");
    public static readonly Color rowAltColor = Color.Hex("#2B3356");
    public static readonly Color accent = Color.Hex("#FFD54A");
    public static readonly Color buttonColor = Color.Hex("#3D7BFF");
    public static readonly Color fillColor = Color.Hex("#5BE3A0");
    public const int rowCount = 30;
    const float rowHeight = 72f;

    public static void Build(DemoStage stage)
    {
        var canvas = RectTransform.Create("Demo Canvas");
        canvas.Add<Canvas>().sortingOrder = 10;

        var panel = RectTransform.Create("Panel", canvas.transform).Place(new Vector2(0.5f, 1f), new Vector2(640, 660), new Vector2(0, -30));
        var panelImage = panel.Add<Image>();
        panelImage.color = panelColor;
        panelImage.cornerRadius = 28f;

        Label(panel, "Title", "Réglages", 48, FontStyle.Bold, new Vector2(0, -24), 64, Color.white);
        Label(panel, "Subtitle", "<color='#FFD54A'>Настройки</color> · <size=30>Schließen</size>", 34, FontStyle.Normal, new Vector2(0, -92), 44, Color.Hex("#C9D1F0"));

        var (list, group) = List(panel);
        var fade = Button(panel, "Fade Button", "Schließen", new Vector2(-150, 40));
        var top = Button(panel, "Top Button", "Наверх", new Vector2(150, 40));
        // Both handlers capture locals of this call, so the flag belongs to this one panel and
        // starts unfaded.
        bool faded = false;
        fade.onClick.AddListener(() =>
        {
            faded = !faded;
            // The flag is flipped before this line, so the first click goes to 0.3 and the second
            // back to 1. The group sits on the list's view, so the rows fade together with their
            // background.
            group.TweenAlpha(faded ? 0.3f : 1f, 0.25f, unscaled: true);
        });
        // The normalized position counts from the bottom: 1 is the top end of the list, 0 the last
        // row.
        top.onClick.AddListener(() => list.verticalNormalizedPosition = 1f);
    }

    static Text Label(RectTransform parent, string name, string text, int size, FontStyle style, Vector2 topOffset, float height, Color color)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        // The anchors span the parent's width, so x is a difference from that width: in the 640
        // wide panel the label gets 640 - 48 = 592, with 24 free on each side. Both anchors lie on
        // the top edge, so y is the plain height.
        rt.sizeDelta = new Vector2(-48, height);
        rt.anchoredPosition = topOffset;
        var label = rt.Add<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = style;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    static (ScrollRect list, CanvasGroup group) List(RectTransform panel)
    {
        // The insets keep the list clear of its neighbours: the subtitle ends 92 + 44 = 136 below
        // the panel's top, and the buttons reach 40 + 80 = 120 above its bottom.
        var view = RectTransform.Create("List", panel.transform).Stretch(24, 140, 24, 150);
        view.Add<Image>().color = Color.Hex("#0E1122");
        var group = view.Add<CanvasGroup>();
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = false;
        var content = RectTransform.Create("Rows", view.transform);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // Must hold all the rows, or the last ones could not be scrolled into view: 30 * 72 =
        // 2160. The zero width difference makes the content as wide as the view.
        content.sizeDelta = new Vector2(0, rowCount * rowHeight);
        scroll.content = content;
        for (int i = 0; i < rowCount; i++) Row(content, i);
        return (scroll, group);
    }

    static void Row(RectTransform content, int i)
    {
        var row = RectTransform.Create($"Row {i + 1}", content.transform);
        row.anchorMin = new Vector2(0, 1);
        row.anchorMax = new Vector2(1, 1);
        row.pivot = new Vector2(0.5f, 1);
        row.sizeDelta = new Vector2(-16, rowHeight - 8);
        // Each row takes a slot of 72, of which 8 is the gap above it. Row 0 starts at -8; row 29
        // starts at -2096 and, being 64 high, ends at -2160, exactly the content's bottom.
        row.anchoredPosition = new Vector2(0, -8 - i * rowHeight);
        var bg = row.Add<Image>();
        bg.color = i % 2 == 0 ? rowColor : rowAltColor;
        bg.cornerRadius = 12f;
        row.Add<Button>();

        var label = RectTransform.Create("Label", row.transform).Stretch(20, 0, 200, 0).Add<Text>();
        label.text = $"{i + 1:00}  Chanson · Песня";
        label.fontSize = 28;
        label.alignment = TextAnchor.MiddleLeft;
        // Label and progress images ignore the pointer, so a press on them reaches the row itself.
        label.raycastTarget = false;

        var track = RectTransform.Create("Progress", row.transform).Place(new Vector2(1, 0.5f), new Vector2(160, 14), new Vector2(-20, 0));
        var trackImage = track.Add<Image>();
        trackImage.color = Color.Hex("#0E1122");
        trackImage.cornerRadius = 7f;
        trackImage.raycastTarget = false;
        var fill = RectTransform.Create("Fill", track.transform).Stretch().Add<Image>();
        fill.color = fillColor;
        fill.cornerRadius = 7f;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // The cast forces a float division; with integers every row but the last would give 0. Row
        // 0 gets 1/30, row 14 a half and row 29 a full bar.
        fill.fillAmount = (i + 1) / (float)rowCount;
        fill.raycastTarget = false;
    }

    /// <summary>
    /// The method has the same name as the component it returns. In type positions such as
    /// Add&lt;Button&gt; the name still means the component.
    /// </summary>
    static Button Button(RectTransform panel, string name, string label, Vector2 bottomOffset)
    {
        var rt = RectTransform.Create(name, panel.transform).Place(new Vector2(0.5f, 0f), new Vector2(260, 80), bottomOffset, new Vector2(0.5f, 0f));
        var image = rt.Add<Image>();
        image.color = buttonColor;
        image.cornerRadius = 40f;
        var button = rt.Add<Button>();
        var text = RectTransform.Create("Label", rt.transform).Stretch().Add<Text>();
        text.text = label;
        text.fontSize = 32;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return button;
    }
}
