/*
 * Builds the content of the settings tab and wires it to a SettingList component placed on the tab
 * itself. Build makes the scrolling column, then adds rows through two local functions: Row makes
 * the part common to all of them, and Link adds a chevron. Pill and Value complete a row with a
 * switch or a text and return the part that changes, which is kept in SettingList's fields. Clicks
 * reach that same SettingList, while HomePaint colours the icon badges and lit pills when the
 * theme is known. The privacy panel comes last, because Build ends early if its template cannot be
 * loaded.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Shell;
using com.Orv.MobileThird;

namespace Plinkora.Game.Scenes.Home;

/// <summary>
/// The settings tab under its heading: a scrolling column of rows, each an icon, a name and an on/off pill or a value,
/// in three groups (the game, the account, contact and pages), then the version; the privacy panel waits hidden on top.
/// </summary>
static class SettingsTab
{
    const float rowHeight = 80f, rowGap = 10f, sectionHeight = 60f, pillWidth = 150f, pillHeight = 50f, iconSize = 56f;
    /// <summary>
    /// The value's right edge is 72 units in from the row's; the chevron covers 22 to 50, which
    /// leaves 22 units between them.
    /// </summary>
    const float valueWidth = 200f, valueRight = 72f;
    /// <summary>
    /// Starts the list 14 units under the heading that HomeScene places at heroTop with a height of
    /// 96: 146 + 96 + 14 = 256.
    /// </summary>
    const float top = HomeLook.heroTop + 96f + 14f;

    public static void Build(RectTransform tab, HomePaint paint)
    {
        var list = tab.Add<SettingList>();
        var (_, _, content) = HomeWidgets.ScrollList(tab.transform, top);
        // Rows, section titles and the version line are all created with a top of 0, as their
        // vertical placement is left to this stack.
        var stack = content.Add<VerticalStack>();
        stack.spacing = rowGap;
        stack.paddingBottom = 24f;
        // Makes the plate, badge, icon and name, and returns the row so that the caller can add
        // what belongs at its right. The child name "Title" is a contract with Value, which looks
        // it up.
        RectTransform Row(string name, string key, Picture icon, Action<SettingList> click)
        {
            var row = HomeWidgets.Block(name, content.transform, HomeLook.cardWidth, 0f, rowHeight);
            var plate = UiParts.Panel(row, HomeLook.card, 26f, takesPresses: true);
            var button = row.Add<Button>();
            button.targetGraphic = plate;
            // The list is passed to the handler as an argument, which lets the callers below use
            // static lambdas that capture nothing.
            button.onClick.AddListener(() => click(list));
            var badge = RectTransform.Create("Badge", row.transform).Place(new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(18f, 0f));
            paint.Accent(UiParts.Panel(badge, Color.white, iconSize * 0.5f), 0.22f);
            HomeWidgets.Icon(badge.transform, "Icon", icon, new Vector2(iconSize * 0.62f, iconSize * 0.62f), Vector2.Zero, HomeLook.text);
            // The left margin is 36 + 56 = 92, the badge with 18 units on either side; the right
            // one is 150 + 40 = 190 until Value widens it.
            var title = RectTransform.Create("Title", row.transform).Stretch(left: 36f + iconSize, right: pillWidth + 40f);
            var label = HomeWidgets.Fit(UiParts.Localize(UiParts.Label(title, "", 30, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold), key), 30);
            label.horizontalOverflow = HorizontalWrapMode.Overflow; // one line, made smaller in long languages, never a word broken
            return row;
        }
        // Returns the row's object so that SettingList can hold on to it; for rows it does not
        // need, the result is dropped.
        GameObject Link(string name, string key, Picture icon, Action<SettingList> click)
        {
            var row = Row(name, key, icon, click);
            Chevron(row);
            return row.gameObject;
        }

        // The Image stored for a switch is its lit face, and the "Off" plate and caption are
        // reached as that image's children.
        list.sound = Pill(Row("Sound", "SOUND", Pictures.Speaker(), static l => l.SoundToggle()), paint);
        list.music = Pill(Row("Music", "MUSIC", Pictures.Note(), static l => l.MusicToggle()), paint);
        list.fullScreen = Pill(Row("FullScreen", "FULL_SCREEN", Pictures.Expand(), static l => l.FullScreenToggle()), paint);
        list.offsetText = Value(Row("AudioOffset", "AUDIO_OFFSET", Pictures.Metronome(), static l => l.ShowAudioOffset()));
        list.langText = Value(Row("Language", "LANGUAGE", Pictures.Globe(), static l => l.ShowLanguageSelection()));
        Link("RemoveAds", "REMOVE_ADS", Pictures.NoEntry(), static l => l.ShowAdsPurchase());

        Section(content, "AccountTitle", "ACCOUNT");
        list.signInRow = Link("SignIn", "SIGN_IN", Pictures.Person(), static l => l.SignIn());
        // Made with Row and not Link, because Value adds a chevron itself and Link would put a
        // second one on top.
        var recovery = Row("RecoveryCode", "RECOVERY_CODE", Pictures.Key(), static l => l.ToggleRecoveryCode());
        list.recoveryRow = recovery.gameObject;
        list.recoveryText = Value(recovery);
        // Shows the value character by character: with rich text on, something like <b> in it
        // would be read as markup and vanish from the display.
        list.recoveryText.supportRichText = false;
        var signOut = Row("SignOut", "SIGN_OUT", Pictures.Leave(), static l => l.SignOut());
        list.signOutRow = signOut.gameObject;
        list.signOutText = Value(signOut);
        list.signOutText.supportRichText = false;

        Section(content, "AboutTitle", "ABOUT");
        // The page to open is handed over as a method, so the rows for pages share OpenPage and
        // differ only in this argument.
        list.contactRow = Link("ContactUs", "CONTACT_US", Pictures.Envelope(), static l => l.OpenPage(SocialManager.ContactUs));
        Link("RateUs", "RATE_US", Pictures.Star(), static l => l.RateUs());
        list.websiteRow = Link("Website", "WEBSITE", Pictures.Link(), static l => l.OpenPage(SocialManager.OpenWebsite));
        list.twitterRow = Link("Twitter", "TWITTER_PAGE", Pictures.Link(), static l => l.OpenPage(SocialManager.OpenTwitterPage));
        list.facebookRow = Link("Facebook", "FACEBOOK_PAGE", Pictures.Link(), static l => l.OpenPage(SocialManager.OpenFacebookPage));
        list.communityRow = Link("Community", "COMMUNITY", Pictures.Link(), static l => l.OpenPage(SocialManager.OpenSocialPage));
        list.developerRow = Link("MoreGames", "MORE_GAMES", Pictures.Play(), static l => l.OpenPage(SocialManager.OpenDeveloperPage));
        Link("Credits", "CREDITS", Pictures.Info(), static l => l.ShowCredit());
        Link("Privacy", "PRIVACY_POLICY", Pictures.Shield(), static l => l.openPrivacyPolicy());

        var version = HomeWidgets.Block("Version", content.transform, HomeLook.cardWidth, 0f, 44f);
        list.versionText = UiParts.Label(version, "", 24, HomeLook.textSoft);

        // Without the template the rows are already complete and only PrivacyPolicy_ stays unset.
        // Anything the tab needs in every case must be built above this return.
        if (Resources.Load<GameObject>(PopupTemplates.folder + PopupTemplates.Privacypolicy) is not { } template) return;
        // A child of the tab and not of the scrolled content, so it stays put while the list
        // moves, and being added last it is drawn over the list.
        var privacy = GameObject.Instantiate(template, tab.transform);
        // Closing must keep the object, since this one instance is stored in the list and shown
        // again on later visits.
        privacy.GetComponent<PopupUI>()!.destroyOnClose = false;
        privacy.SetActive(false);
        list.PrivacyPolicy_ = privacy;
    }

    /// <summary>The small title over a group of rows, on a plate fitted to it so that it reads on bright pictures too, with room above it to set the group apart.</summary>
    static void Section(RectTransform content, string name, string key)
    {
        // Of the 60 units of height, the plate takes 2 to 42 from the bottom, which leaves 18 free
        // above it besides the stack's own spacing.
        var at = HomeWidgets.Block(name, content.transform, HomeLook.cardWidth, 0f, sectionHeight);
        // The width of 200 is only a starting value; the TextFitter added below fits the plate to
        // its caption.
        var plate = RectTransform.Create("Plate", at.transform).Place(Vector2.Zero, new Vector2(200f, 40f), new Vector2(8f, 2f));
        UiParts.Panel(plate, HomeLook.card, 20f);
        var label = UiParts.Localize(UiParts.Label(UiParts.Fill("Text", plate.transform), "", 24, HomeLook.textSoft, style: FontStyle.Bold), key);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = plate.Add<TextFitter>();
        fitter.text = label;
        fitter.padding = new Vector2(18f, 6f);
    }

    /// <summary>An on/off pill at the row's right: the lit face (drawn while on), its child "Off" (shown while off) and the caption on top.</summary>
    static Image Pill(RectTransform row, HomePaint paint)
    {
        var at = RectTransform.Create("Toggle", row.transform).Place(new Vector2(1f, 0.5f), new Vector2(pillWidth, pillHeight), new Vector2(-20f - pillWidth * 0.5f, 0f));
        var on = paint.Accent(UiParts.Panel(at, Color.white, pillHeight * 0.5f));
        // This child and the caption are named by SettingList's constants, so that builder and
        // list agree on the names. Children draw in creation order: the caption must come after
        // this plate or it would be covered while the switch is off.
        var off = RectTransform.Create(SettingList.offText, at.transform).Stretch();
        UiParts.Panel(off, HomeLook.line, pillHeight * 0.5f);
        var caption = RectTransform.Create(SettingList.captionText, at.transform).Stretch(left: 12f, right: 12f);
        // The caption starts empty and is not localized here, as its wording depends on the state
        // of the switch.
        var text = HomeWidgets.Fit(UiParts.Label(caption, "", 24, HomeLook.text, style: FontStyle.Bold), 24);
        text.horizontalOverflow = HorizontalWrapMode.Overflow; // a word never breaks inside a pill
        return on;
    }

    /// <summary>The row's value at its right, before a chevron; the row's name gives way to it.</summary>
    static Text Value(RectTransform row)
    {
        Chevron(row);
        var title = RectTransform.Of(row.transform.Find("Title")!.gameObject);
        // Moves the name's right margin from 190 to 72 + 200 + 12 = 284, leaving it 680 - 92 - 284
        // = 304 units of the row; the vertical offset is kept.
        title.offsetMax = new Vector2(-(valueRight + valueWidth + 12f), title.offsetMax.Y);
        // Goes below the 22 set by Fit in Row, so it only holds because the row is finished before
        // Value is called.
        title.gameObject.GetComponent<Text>()!.resizeTextMinSize = 18; // a long name beside a value
        var at = RectTransform.Create("Value", row.transform).Place(new Vector2(1f, 0.5f), new Vector2(valueWidth, rowHeight), new Vector2(-valueRight, 0f));
        return HomeWidgets.Fit(UiParts.Label(at, "", 26, HomeLook.textSoft, TextAnchor.MiddleRight), 26);
    }

    /// <summary>
    /// Icon places by the centre, so at 36 from the right edge and 28 wide it covers 22 to 50.
    /// </summary>
    static void Chevron(RectTransform row) =>
        HomeWidgets.Icon(row.transform, "Chevron", Pictures.Arrow(), new Vector2(28f, 28f), new Vector2(-36f, 0f), HomeLook.textSoft, new Vector2(1f, 0.5f));
}
