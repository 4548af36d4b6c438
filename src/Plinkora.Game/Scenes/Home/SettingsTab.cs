using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Home;

/// <summary>
/// The settings tab under its heading: a column of rows, each an icon, a name and an on/off pill or a value, then the
/// version; the privacy panel waits hidden on top.
/// </summary>
static class SettingsTab
{
    const float rowHeight = 80f, rowGap = 10f, pillWidth = 150f, pillHeight = 50f, iconSize = 56f;
    const float top = HomeLook.heroTop + 96f + 14f;

    enum Kind { Toggle, Value, Link }

    public static void Build(RectTransform tab, HomePaint paint)
    {
        var list = tab.Add<SettingList>();
        float y = top;
        RectTransform Row(string name, string key, Picture icon, Action<SettingList> click)
        {
            var row = HomeWidgets.Block(name, tab.transform, HomeLook.cardWidth, y, rowHeight);
            y += rowHeight + rowGap;
            var plate = UiParts.Panel(row, HomeLook.card, 26f, takesPresses: true);
            var button = row.Add<Button>();
            button.targetGraphic = plate;
            button.onClick.AddListener(() => click(list));
            var badge = RectTransform.Create("Badge", row.transform).Place(new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(18f, 0f));
            paint.Accent(UiParts.Panel(badge, Color.white, iconSize * 0.5f), 0.22f);
            HomeWidgets.Icon(badge.transform, "Icon", icon, new Vector2(iconSize * 0.62f, iconSize * 0.62f), Vector2.Zero, HomeLook.text);
            var title = RectTransform.Create("Title", row.transform).Stretch(left: 36f + iconSize, right: pillWidth + 40f);
            HomeWidgets.Fit(UiParts.Localize(UiParts.Label(title, "", 30, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold), key), 30);
            return row;
        }

        list.sound = Pill(Row("Sound", "SOUND", Pictures.Speaker(), static l => l.SoundToggle()), paint);
        list.music = Pill(Row("Music", "MUSIC", Pictures.Note(), static l => l.MusicToggle()), paint);
        list.fullScreen = Pill(Row("FullScreen", "FULL_SCREEN", Pictures.Expand(), static l => l.FullScreenToggle()), paint);
        list.offsetText = Value(Row("AudioOffset", "AUDIO_OFFSET", Pictures.Metronome(), static l => l.ShowAudioOffset()));
        list.langText = Value(Row("Language", "LANGUAGE", Pictures.Globe(), static l => l.ShowLanguageSelection()));
        Chevron(Row("RemoveAds", "REMOVE_ADS", Pictures.NoEntry(), static l => l.ShowAdsPurchase()));
        Chevron(Row("RateUs", "RATE_US", Pictures.Star(), static l => l.RateUs()));
        Chevron(Row("Credits", "CREDITS", Pictures.Info(), static l => l.ShowCredit()));
        Chevron(Row("Privacy", "PRIVACY_POLICY", Pictures.Shield(), static l => l.openPrivacyPolicy()));

        var version = HomeWidgets.Block("Version", tab.transform, HomeLook.cardWidth, y + 4f, 36f);
        list.versionText = UiParts.Label(version, "", 24, HomeLook.textSoft);

        if (Resources.Load<GameObject>(PopupTemplates.folder + PopupTemplates.Privacypolicy) is not { } template) return;
        var privacy = GameObject.Instantiate(template, tab.transform);
        privacy.GetComponent<PopupUI>()!.destroyOnClose = false;
        privacy.SetActive(false);
        list.PrivacyPolicy_ = privacy;
    }

    /// <summary>An on/off pill at the row's right: the lit face (drawn while on), its child "Off" (shown while off) and the caption on top.</summary>
    static Image Pill(RectTransform row, HomePaint paint)
    {
        var at = RectTransform.Create("Toggle", row.transform).Place(new Vector2(1f, 0.5f), new Vector2(pillWidth, pillHeight), new Vector2(-20f - pillWidth * 0.5f, 0f));
        var on = paint.Accent(UiParts.Panel(at, Color.white, pillHeight * 0.5f));
        var off = RectTransform.Create(SettingList.offText, at.transform).Stretch();
        UiParts.Panel(off, HomeLook.line, pillHeight * 0.5f);
        var caption = RectTransform.Create(SettingList.captionText, at.transform).Stretch(left: 12f, right: 12f);
        var text = HomeWidgets.Fit(UiParts.Label(caption, "", 24, HomeLook.text, style: FontStyle.Bold), 24);
        text.horizontalOverflow = HorizontalWrapMode.Overflow; // a word never breaks inside a pill
        return on;
    }

    /// <summary>The row's value at its right, before a chevron.</summary>
    static Text Value(RectTransform row)
    {
        Chevron(row);
        var at = RectTransform.Create("Value", row.transform).Place(new Vector2(1f, 0.5f), new Vector2(240f, rowHeight), new Vector2(-62f - 120f, 0f));
        return HomeWidgets.Fit(UiParts.Label(at, "", 26, HomeLook.textSoft, TextAnchor.MiddleRight), 26);
    }

    static void Chevron(RectTransform row) =>
        HomeWidgets.Icon(row.transform, "Chevron", Pictures.Arrow(), new Vector2(28f, 28f), new Vector2(-36f, 0f), HomeLook.textSoft, new Vector2(1f, 0.5f));
}
