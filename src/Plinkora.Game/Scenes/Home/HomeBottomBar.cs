/*
 * Builds the row of tab buttons at the bottom of the home screen and hands its parts to the
 * objects that drive them afterwards. Build lays out a bar as wide as its parent, then walks the
 * tabs table, giving each entry a pressable slot, a highlight, an icon and a localized caption.
 * The slots go to both HomeManager and TabBarLayout, the captions to TabBarLayout, and the
 * highlights to HomePaint, which colours them once the current song's theme is known. A tab is
 * known by its index alone, so the table's order must match the HomeManager constants and the tab
 * order in HomeScene.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Home;

/// <summary>The row of tab buttons along the window's bottom edge: an icon and a name each, the chosen one on a lit pill.</summary>
static class HomeBottomBar
{
    const float buttonWidth = 138f, minSlot = 104f, labelPadding = 18f, pillWidth = 104f, pillHeight = 72f, iconSize = 52f;

    /// <summary>
    /// Each icon is a function, so its picture is requested when Build runs and not when the class
    /// is first touched.
    /// </summary>
    static readonly (string name, string key, Func<Picture> icon)[] tabs =
    [
        ("HomeButton", "HOME", () => Pictures.Home()),
        ("ThemesButton", "THEMES", () => Pictures.Palette()),
        ("BallsButton", "BALLS", () => Pictures.Ball()),
        ("AchievementsButton", "ACHIEVEMENTS", () => Pictures.Trophy()),
        ("SettingsButton", "SETTINGS", () => Pictures.Gear()),
    ];

    public static void Build(RectTransform root, HomeManager home, HomePaint paint)
    {
        var bar = RectTransform.Create("BottomBar", root.transform);
        // Both anchors lie on the parent's bottom edge, so a width of 0 in sizeDelta means the
        // parent's full width, and the bottom pivot makes the height extend upwards.
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = new Vector2(1f, 0f);
        bar.pivot = new Vector2(0.5f, 0f);
        bar.sizeDelta = new Vector2(0f, HomeLook.bottomBarHeight);
        bar.anchoredPosition = Vector2.Zero;
        bar.Add<BannerInset>().lift = true;
        UiParts.Panel(bar, HomeLook.bar, takesPresses: true);
        UiParts.Panel(RectTransform.Create("Edge", bar.transform).Place(new Vector2(0.5f, 1f), new Vector2(4000f, 2f)), HomeLook.line);

        var row = RectTransform.Create("Buttons", bar.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(HomeLook.columnWidth, HomeLook.bottomBarHeight));
        home.bottomButtons = new GameObject[tabs.Length];
        var layout = row.Add<TabBarLayout>();
        layout.width = HomeLook.columnWidth - 8f;
        layout.minSlot = minSlot;
        layout.padding = labelPadding;
        layout.buttons = new RectTransform[tabs.Length];
        layout.labels = new Text[tabs.Length];
        // Runs parallel to tabs: entry i is the click handler of tab i, so a tab added or moved
        // there needs the same change here.
        Action[] actions = [home.ShowHome_Click, home.ShowThemeList, home.ShowBallList, home.ShowAchievement, home.ShowSettings];
        for (int i = 0; i < tabs.Length; i++)
        {
            var (name, key, icon) = tabs[i];
            // Centres the row on 0: with five tabs, i = 0 gives -2 * 138 = -276, i = 2 gives 0 and
            // i = 4 gives 276.
            float x = (i - (tabs.Length - 1) * 0.5f) * buttonWidth;
            var at = RectTransform.Create(name, row.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(buttonWidth, HomeLook.bottomBarHeight), new Vector2(x, 0f));
            // An invisible panel makes the whole slot pressable, not just the icon and caption
            // drawn in it.
            var hit = UiParts.Panel(at, Color.clear, takesPresses: true);
            var button = at.Add<Button>();
            button.targetGraphic = hit;
            button.onClick.AddListener(actions[i]);

            // Child 0: the "selected" highlight.
            var selected = RectTransform.Create("Selected", at.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(pillWidth, pillHeight), new Vector2(0f, 18f));
            paint.Accent(UiParts.Panel(selected, Color.white, pillHeight * 0.5f));
            // Only the home tab starts lit, matching HomeScene, which leaves that tab's content
            // active and hides the others.
            selected.gameObject.SetActive(i == HomeManager.HOME);

            HomeWidgets.Icon(at.transform, "Icon", icon(), new Vector2(iconSize, iconSize), new Vector2(0f, 18f), HomeLook.text);
            var label = RectTransform.Create("Label", at.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(buttonWidth - 6f, 34f), new Vector2(0f, -40f));
            var caption = UiParts.Localize(UiParts.Label(label, "", 22, HomeLook.text, style: FontStyle.Bold), key);
            caption.horizontalOverflow = HorizontalWrapMode.Overflow;
            layout.buttons[i] = at;
            layout.labels[i] = caption;
            home.bottomButtons[i] = at.gameObject;

            if (i == HomeManager.ACHIEVEMENTS)
            {
                var dot = RectTransform.Create("Badge", at.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), new Vector2(30f, 40f));
                UiParts.Panel(dot, HomeLook.badge, 11f);
                home.achievementBadge = dot.gameObject;
            }
        }
    }
}
