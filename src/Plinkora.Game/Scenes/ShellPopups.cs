/*
 * Builds six small popups and stores them under their popup names when Register is called. Each
 * builder gets its root, component and window from PopupTemplates.Frame, adds the parts and wires
 * them into the component's fields. Apart from Exit, the builders give their parts no vertical
 * offset and leave the placing to PopupTemplates.Stack, so Stack has to run after the last part is
 * added. Exit sets its own offsets because its two buttons stand side by side.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes;

/// <summary>The small popups of the shell: language, credits, rating, exit and update prompts, the privacy reminder.</summary>
static class ShellPopups
{
    const float width = 620f, buttonHeight = 92f;
    static readonly Vector2 wide = new(380f, buttonHeight);
    /// <summary>
    /// Worked out at each read, so it follows the value Palette.ink has at that moment.
    /// </summary>
    static Color quiet => Palette.ink.WithAlpha(0.12f);

    /// <summary>
    /// Builds all six popups straight away, so Palette, Pictures and the popup frame must be usable
    /// by now, and the popups can be loaded by name only after this has run.
    /// </summary>
    public static void Register()
    {
        Resources.Register(PopupTemplates.folder + LanguageSelection.popupName, Language());
        Resources.Register(PopupTemplates.folder + Credit.popupName, Credits());
        Resources.Register(PopupTemplates.folder + RateUs.popupName, Rate());
        Resources.Register(PopupTemplates.folder + ExitPopUp.popupName, Exit());
        Resources.Register(PopupTemplates.folder + UpdateGame.popupName, Update());
        Resources.Register(PopupTemplates.folder + PrivacyAskAgain.popupName, AskAgain());
    }

    /// <summary>
    /// The list starts with just a hidden row template and a hidden marker. The popup gets the
    /// container, the template and the marker separately, to fill the list with languages.
    /// </summary>
    static GameObject Language()
    {
        var (root, popup, window) = PopupTemplates.Frame<LanguageSelection>(LanguageSelection.popupName, new Vector2(width, 800f));
        PopupTemplates.Heading(window, "SELECT_LANGUAGE");
        popup.langText = PopupTemplates.Body(window, "Current", "", 0f, 40f);
        popup.langText.color = Palette.accent;
        popup.langText.fontStyle = FontStyle.Bold;
        // The height of 100 is a starting value that does not depend on how many languages there
        // are.
        var list = RectTransform.Create("Languages", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(width - 80f, 100f), Vector2.Zero);
        popup.langContainer = list.transform;
        popup.rowTemplate = LanguageRow(list.transform);
        popup.langActive = Marker(list.transform);
        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(260f, 90f), Vector2.Zero, "CLOSE", Palette.accent, Palette.accentInk);
        PopupTemplates.Stack(window);
        return root;
    }

    /// <summary>One language: a plate with its own name and, while it is not the chosen one, an empty ring.</summary>
    static GameObject LanguageRow(Transform parent)
    {
        var row = RectTransform.Create("Row", parent).Place(new Vector2(0.5f, 1f), new Vector2(width - 80f, 72f), Vector2.Zero);
        var plate = UiParts.Panel(row, Palette.ink.WithAlpha(0.06f), 36f, takesPresses: true);
        row.gameObject.AddComponent<Button>().targetGraphic = plate;
        // The right inset of 90 keeps long names off the ring, whose 40 units lie near that edge.
        var name = RectTransform.Create(LanguageSelection.nameLabel, row.transform).Stretch(left: 36f, right: 90f);
        UiParts.Label(name, "", 32, Palette.ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        var ring = RectTransform.Create(LanguageSelection.deactiveName, row.transform).Place(new Vector2(1f, 0.5f), new Vector2(40f, 40f), new Vector2(-46f, 0f));
        UiParts.Panel(ring, Palette.ink.WithAlpha(0.35f)).sprite = Pictures.Ring(64, 7f).sprite;
        // Hidden because it is a pattern; a copy made from it starts inactive too and has to be
        // switched on.
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>The chosen language's mark: a filled dot at the place of the ring.</summary>
    static RectTransform Marker(Transform parent)
    {
        var mark = RectTransform.Create("Selected", parent).Place(new Vector2(1f, 0.5f), new Vector2(40f, 40f), new Vector2(-46f, 0f));
        UiParts.Panel(mark, Palette.accent).sprite = Pictures.Circle(64).sprite;
        var dot = RectTransform.Create("Dot", mark.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(16f, 16f), Vector2.Zero);
        UiParts.Panel(dot, Palette.accentInk).sprite = Pictures.Circle(32).sprite;
        mark.gameObject.SetActive(false);
        return mark;
    }

    /// <summary>
    /// There is no close button: the backdrop and the window both become buttons, so a tap outside
    /// the card or on it can close the popup, as the hint says.
    /// </summary>
    static GameObject Credits()
    {
        var (root, popup, window) = PopupTemplates.Frame<Credit>(Credit.popupName, new Vector2(width, 700f));
        PopupTemplates.Heading(window, "CREDITS");
        UiParts.Localize(PopupTemplates.Body(window, "Text", "", 0f, 300f), "CREDITS_TEXT");
        popup.versionText = PopupTemplates.Body(window, "Version", "", 0f, 40f);
        popup.versionText.color = Palette.ink.WithAlpha(0.55f);
        var hint = UiParts.Localize(PopupTemplates.Body(window, "Hint", "", 0f, 40f), "TAP_TO_CLOSE");
        hint.fontSize = 24;
        hint.color = Palette.accent;
        // The closers added below are components on existing objects, not new children, so they do
        // not disturb the stacking.
        PopupTemplates.Stack(window);
        var closers = new List<Button>();
        // Relies on Frame having set popup.bg and put an Image on the window; if either were
        // missing, this would fail with a null reference.
        foreach (var image in new[] { popup.bg!, window.gameObject.GetComponent<Image>()! })
        {
            var button = image.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            closers.Add(button);
        }
        popup.closers = closers.ToArray();
        return root;
    }

    /// <summary>
    /// The stars are made before the heading, so they come first among the window's children and
    /// stand above it once stacked.
    /// </summary>
    static GameObject Rate()
    {
        var (root, popup, window) = PopupTemplates.Frame<RateUs>(RateUs.popupName, new Vector2(width, 640f));
        var stars = RectTransform.Create("Stars", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(300f, 64f), Vector2.Zero);
        for (int i = 0; i < 5; i++)
        {
            // i - 2 centres the five stars: offsets run -120, -60, 0, 60, 120. At 56 wide they
            // leave gaps of 4 and span 296 of the 300 available.
            var star = RectTransform.Create("Star" + i, stars.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2((i - 2) * 60f, 0f));
            UiParts.Panel(star, Home.HomeLook.gold).sprite = Pictures.Star(96).sprite;
        }
        PopupTemplates.Heading(window, "RATE_US");
        PopupTemplates.Body(window, "Text", "", 0f, 100f).gameObject.AddComponent<LocalizedText>().key = "RATE_US_DESC";
        popup.rateButton = UiParts.CaptionButton("Rate button", window.transform, wide, Vector2.Zero, "RATE_US", Palette.accent, Palette.accentInk);
        popup.laterButton = UiParts.CaptionButton("Later button", window.transform, new Vector2(380f, 80f), Vector2.Zero, "RATE_LATER", quiet, Palette.ink);
        // A clear face and faded label make this the least prominent choice; the three buttons
        // also shrink in height, from 92 to 80 to 64.
        popup.neverButton = UiParts.CaptionButton("Never button", window.transform, new Vector2(380f, 64f), Vector2.Zero, "DONT_ASK", Color.clear, Palette.ink.WithAlpha(0.6f));
        PopupTemplates.Stack(window);
        return root;
    }

    /// <summary>
    /// "No" is wired as the closeButton, so refusing to exit is the same as closing the popup.
    /// </summary>
    static GameObject Exit()
    {
        var (root, popup, window) = PopupTemplates.Frame<ExitPopUp>(ExitPopUp.popupName, new Vector2(width, 360f));
        PopupTemplates.Heading(window, "EXIT_TITLE", 60f);
        // Two buttons 250 wide at -135 and 135 leave 20 between them and 50 at either side of the
        // 620-wide window.
        popup.yesButton = UiParts.CaptionButton("Yes button", window.transform, new Vector2(250f, buttonHeight), new Vector2(-135f, 50f), "YES", Palette.accent, Palette.accentInk);
        popup.closeButton = UiParts.CaptionButton("No button", window.transform, new Vector2(250f, buttonHeight), new Vector2(135f, 50f), "NO", quiet, Palette.ink);
        return root;
    }

    static GameObject Update()
    {
        var (root, popup, window) = PopupTemplates.Frame<UpdateGame>(UpdateGame.popupName, new Vector2(width, 520f));
        PopupTemplates.Heading(window, "UPDATE_TITLE");
        // The label is kept in message as well as localised, so the popup can reach the text after
        // it is built.
        popup.message = UiParts.Localize(PopupTemplates.Body(window, "Message", "", 0f, 100f), "UPDATE_DESC");
        popup.UpdateButton = UiParts.CaptionButton("Update button", window.transform, wide, Vector2.Zero, "UPDATE", Palette.accent, Palette.accentInk);
        popup.CancelButton = UiParts.CaptionButton("Cancel button", window.transform, new Vector2(380f, 80f), Vector2.Zero, "LATER", quiet, Palette.ink);
        PopupTemplates.Stack(window);
        return root;
    }

    /// <summary>
    /// The heading and the first button share the key PRIVACY_POLICY, so a changed translation
    /// shows in both places.
    /// </summary>
    static GameObject AskAgain()
    {
        var (root, popup, window) = PopupTemplates.Frame<PrivacyAskAgain>(PrivacyAskAgain.popupName, new Vector2(width, 480f));
        PopupTemplates.Heading(window, "PRIVACY_POLICY");
        UiParts.Localize(PopupTemplates.Body(window, "Message", "", 0f, 100f), "PRIVACY_ASK_AGAIN");
        popup.showButton = UiParts.CaptionButton("Show button", window.transform, wide, Vector2.Zero, "PRIVACY_POLICY", Palette.accent, Palette.accentInk);
        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(380f, 80f), Vector2.Zero, "CLOSE", quiet, Palette.ink);
        PopupTemplates.Stack(window);
        return root;
    }
}
