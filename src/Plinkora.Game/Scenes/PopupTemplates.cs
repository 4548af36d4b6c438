/*
 * Builds the popup templates from code and registers them as resources by name. Register is the
 * entry: it builds each one at once and calls the other template classes to do the same. Frame
 * gives a popup its root, typed component, dimmed background and window; Heading, Body, ScrollList
 * and Stack fill the window. The builders then put the controls into the popup component's fields,
 * except for the privacy popup, whose parts carry name constants instead.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes;

/// <summary>The popup templates, registered as resources under <see cref="folder"/> so that Util.ShowPopUp finds them by name.</summary>
public static class PopupTemplates
{
    public const string folder = "Popups/";
    public const string MessagePopup = "MessagePopup", Privacypolicy = "Privacypolicy", Tips = "Tips";
    public const string AudioCalibration = "AudioCalibration";

    /// <summary>
    /// A popup missing here, or registered under a different name than the one asked for, cannot be
    /// found by that name. The key is folder plus name, for example "Popups/Tips".
    /// </summary>
    public static void Register()
    {
        Resources.Register(folder + MessagePopup, Message());
        Resources.Register(folder + Privacypolicy, Privacy());
        Resources.Register(folder + Tips, TipsPopup());
        SongPopups.Register();
        Rewards.ShopTemplates.Register();
        Rewards.RewardTemplates.Register();
        ShellPopups.Register();
        Resources.Register(folder + FileSelectorTemplate.Name, FileSelectorTemplate.Build());
        Resources.Register(folder + AudioCalibration, AudioCalibrationTemplate.Build());
        Resources.Register(folder + Game.Social.SignInPopup.TemplateName, Scenes.Social.SignInTemplate.Build());
        Resources.Register(folder + Shell.Util.LeaderBoardPopup, Scenes.Social.LeaderBoardTemplate.Build());
        Resources.Register(folder + Game.Economy.Challenge.TemplateName, ChallengePopup());
        Resources.Register(folder + Game.Economy.InterReword.popupName, InterRewordPopup());
    }

    /// <summary>A popup root filling the screen: the dimming background that takes every press, and its window.</summary>
    internal static (GameObject root, T popup, RectTransform window) Frame<T>(string name, Vector2 windowSize) where T : PopupUI, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        // The component's own controls are still unset here; the caller fills them in after Frame
        // returns.
        var popup = root.AddComponent<T>();
        var bg = UiParts.Fill("Background", root.transform);
        // The group sits on the background alone. The window is its sibling, not its child, and so
        // stays fully opaque.
        bg.gameObject.AddComponent<CanvasGroup>().alpha = Palette.dimAlpha;
        popup.bg = UiParts.Panel(bg, Palette.dim, takesPresses: true);
        var window = RectTransform.Create("Window", root.transform).Place(new Vector2(0.5f, 0.5f), windowSize);
        // The window takes presses too, so a tap on the paper between controls does not fall
        // through to the background.
        UiParts.Panel(window, Palette.paper, 36f, takesPresses: true);
        return (root, popup, window);
    }

    /// <summary>A vertical scroll view filling the window but for the margins, with its content anchored at the top.</summary>
    internal static (ScrollRect scroll, RectTransform content) ScrollList(RectTransform window, float side, float top, float bottom)
    {
        var view = RectTransform.Create("ScrollView", window.transform);
        // Anchored to all four edges of the window, so the offsets below are margins: side and
        // bottom inwards from the lower left, side and top inwards from the upper right.
        view.anchorMin = Vector2.Zero;
        view.anchorMax = Vector2.One;
        view.offsetMin = new Vector2(side, bottom);
        view.offsetMax = new Vector2(-side, -top);
        // Invisible, but it lets a drag begin in the gaps between items.
        UiParts.Panel(view, Color.clear, takesPresses: true);
        view.Add<RectMask>();
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = view;
        // The width comes from sizeDelta, so the window must have a fixed size: 620 with a side of
        // 30 gives 560. The height starts at 0, and whoever adds items has to set it or nothing
        // will scroll.
        var content = RectTransform.Create("Content", view.transform).Place(new Vector2(0.5f, 1f), new Vector2(window.sizeDelta.X - 2f * side, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>
    /// The text is a localization key. With the default offset the heading covers 40 to 110 from
    /// the window's top, which is why bodies below it start at 130 or lower.
    /// </summary>
    internal static Text Heading(RectTransform window, string key, float fromTop = 40f)
    {
        var at = RectTransform.Create("Title", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(window.sizeDelta.X - 60f, 70f), new Vector2(0f, -fromTop));
        return UiParts.Localize(UiParts.Label(at, "", 44, Palette.ink, style: FontStyle.Bold), key);
    }

    /// <summary>
    /// Takes literal text, unlike Heading; callers with a key localize the returned label. The
    /// width is the window's less 40 on either side, so 600 gives 520.
    /// </summary>
    internal static Text Body(RectTransform window, string name, string text, float top, float height)
    {
        var at = RectTransform.Create(name, window.transform).Place(new Vector2(0.5f, 1f), new Vector2(window.sizeDelta.X - 80f, height), new Vector2(0f, -top));
        var body = UiParts.Label(at, text, 30, Palette.ink.WithAlpha(0.85f), TextAnchor.UpperCenter);
        body.balanceLines = true;
        return body;
    }

    /// <summary>The window's children stacked from its top with the metrics of their texts, the window as tall as they need.</summary>
    internal static void Stack(RectTransform window)
    {
        // Children are laid out in the order they were created, so that order decides what stands
        // above what, and the window's height follows its content with 300 as the least.
        var stack = window.gameObject.AddComponent<VerticalStack>();
        stack.paddingTop = 40f;
        stack.paddingBottom = 44f;
        stack.spacing = 28f;
        stack.minHeight = 300f;
    }

    static GameObject Message()
    {
        // Shell.MessagePopup is the component's type, while the bare MessagePopup is the name
        // constant above.
        var (root, popup, window) = Frame<Shell.MessagePopup>(MessagePopup, new Vector2(600f, 440f));
        // Starts empty because the message is set for each showing through popup.message.
        popup.message = Body(window, "Message", "", 60f, 230f);
        popup.message.alignment = TextAnchor.MiddleCenter;
        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(260f, 90f), new Vector2(0f, 40f), "OK", Palette.accent, Palette.accentInk);
        return root;
    }

    static GameObject ChallengePopup()
    {
        var (root, popup, window) = Frame<Game.Economy.Challenge>(Game.Economy.Challenge.TemplateName, new Vector2(600f, 460f));
        Heading(window, "NEW_CHALLENGE");
        // The description is filled in later; its box runs from 130 to 310, below the heading.
        popup.desc = Body(window, "Desc", "", 130f, 180f);
        popup.desc.alignment = TextAnchor.MiddleCenter;
        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(260f, 90f), new Vector2(0f, 40f), "OK", Palette.accent, Palette.accentInk);
        return root;
    }

    static GameObject InterRewordPopup()
    {
        var (root, popup, window) = Frame<Game.Economy.InterReword>(Game.Economy.InterReword.popupName, new Vector2(600f, 420f));
        Heading(window, "REVIVE");
        // Holds the changing countdown, so it gets no localization key.
        popup.countDownText = Body(window, "CountDown", "", 130f, 140f);
        popup.cancelButton = UiParts.CaptionButton("Cancel button", window.transform, new Vector2(300f, 90f), new Vector2(0f, 40f), "NO_THANKS", Palette.accent, Palette.accentInk);
        return root;
    }

    static GameObject Privacy()
    {
        // The component is discarded because nothing is assigned to it: its message, link and
        // accept button are told apart by PrivacyPolicy's name constants.
        var (root, _, window) = Frame<PrivacyPolicy>(Privacypolicy, new Vector2(620f, 660f));
        Heading(window, "PRIVACY_POLICY");
        UiParts.Localize(Body(window, PrivacyPolicy.messageName, "", 130f, 300f), "PRIVACY_TEXT");
        var link = RectTransform.Create(PrivacyPolicy.linkName, window.transform).Place(new Vector2(0.5f, 0f), new Vector2(420f, 60f), new Vector2(0f, 165f));
        UiParts.Localize(UiParts.Label(link, "", 28, Palette.accent, style: FontStyle.Bold), "PRIVACY_POLICY");
        // A clear panel on the link's own object makes the whole 420 by 60 box pressable, not just
        // the letters.
        var linkHit = UiParts.Panel(link, Color.clear, takesPresses: true);
        link.gameObject.AddComponent<Button>().targetGraphic = linkHit;
        UiParts.CaptionButton(PrivacyPolicy.acceptButtonName, window.transform, new Vector2(360f, 100f), new Vector2(0f, 50f), "ACCEPT", Palette.accent, Palette.accentInk);
        // Called last, once the children exist in reading order: heading, text, link, accept
        // button.
        Stack(window);
        return root;
    }

    static GameObject TipsPopup()
    {
        var (root, popup, window) = Frame<Shell.Tips>(Tips, new Vector2(620f, 640f));
        // Two headings are built in the same place and kept as whole objects, so that either can
        // be shown or hidden. The second is renamed because Heading calls both "Title".
        popup.title1 = Heading(window, "TIPS").gameObject;
        popup.title2 = Heading(window, "DOWNLOADING").gameObject;
        popup.title2.name = "Title2";
        UiParts.Localize(Body(window, "Steer", "", 150f, 150f), "TIP_STEER");
        UiParts.Localize(Body(window, "Perfect", "", 310f, 150f), "TIP_PERFECT");
        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(260f, 90f), new Vector2(0f, 40f), "CLOSE", Palette.accent, Palette.accentInk);
        // The same button again, as an object, so that it can be hidden as well as pressed.
        popup.closeBtn = popup.closeButton.gameObject;
        Stack(window);
        return root;
    }
}
