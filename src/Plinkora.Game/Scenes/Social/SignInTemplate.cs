/*
 * Builds the sign-in popup as an object tree and hands its parts to the SignInPopup that comes
 * with the frame. Two views fill the same window: Entry for typing a name or recovery code, and
 * Done for showing a new code. Nothing is hidden here, so the popup has to choose which view and
 * which field are seen. The status line and the close button belong to the window and stay
 * available whichever view is on.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Social;

namespace Plinkora.Game.Scenes.Social;

/// <summary>The sign-in popup: the name or recovery-code field with its button, and the view that shows a new
/// account's recovery code.</summary>
static class SignInTemplate
{
    public static GameObject Build()
    {
        var (root, popup, window) = PopupTemplates.Frame<SignInPopup>(SignInPopup.TemplateName, new Vector2(SocialLook.signInWidth, SocialLook.signInHeight));
        PopupTemplates.Heading(window, "SIGN_IN");
        // Leaves 50 on either side: 620 - 100 = 520.
        float inner = SocialLook.signInWidth - 100f;

        var entry = UiParts.Fill("Entry", window.transform);
        popup.entryView = entry.gameObject;
        // This description is handed to the popup without words, as it depends on what is being
        // asked for; the one in the Done view has a fixed key.
        popup.descText = Description(entry);
        popup.nameField = UiParts.TextField("NameField", entry.transform, new Vector2(inner, 96f), new Vector2(0f, -260f), "DISPLAY_NAME",
            SocialLook.fieldTextSize, SocialLook.field, Palette.ink);
        popup.nameField.characterLimit = 20;
        // Takes exactly the place and size of the name field, so only one of the two may be active
        // at a time or they overlap.
        popup.codeField = UiParts.TextField("CodeField", entry.transform, new Vector2(inner, 96f), new Vector2(0f, -260f), "RECOVERY_CODE",
            SocialLook.fieldTextSize, SocialLook.field, Palette.ink);
        popup.codeField.characterLimit = 14;
        popup.statusText = Status(window);
        popup.signInButton = UiParts.CaptionButton("SignInButton", entry.transform, new Vector2(380f, 100f), new Vector2(0f, 250f), "SIGN_IN", Palette.accent, Palette.accentInk);
        var link = RectTransform.Create("SwitchButton", entry.transform).Place(new Vector2(0.5f, 0f), new Vector2(inner, 64f), new Vector2(0f, 170f), new Vector2(0.5f, 0f));
        popup.switchButton = link.Add<Button>();
        // The panel is fully transparent but takes presses, which gives the text link a press area
        // of its whole 520 by 64 box.
        popup.switchButton.targetGraphic = UiParts.Panel(link, Color.clear, takesPresses: true);
        popup.switchText = UiParts.Label(UiParts.Fill("Text", link.transform), "", 28, Palette.accent, style: FontStyle.Bold);

        var done = UiParts.Fill("Done", window.transform);
        popup.doneView = done.gameObject;
        UiParts.Localize(Description(done), "RECOVERY_CODE_DESC");
        // Stands where the entry fields stand, so the code appears in the same spot when the views
        // change.
        var code = RectTransform.Create("RecoveryCode", done.transform).Place(new Vector2(0.5f, 1f), new Vector2(inner, 90f), new Vector2(0f, -260f), new Vector2(0.5f, 1f));
        UiParts.Panel(code, SocialLook.field, 18f);
        popup.recoveryCodeText = UiParts.Label(UiParts.Fill("Text", code.transform), "", 46, Palette.ink, style: FontStyle.Bold);
        popup.recoveryCodeText.supportRichText = false;
        popup.copyButton = UiParts.CaptionButton("CopyButton", done.transform, new Vector2(240f, 84f), new Vector2(0f, 330f), "COPY", Palette.ink, Palette.paper);
        popup.doneButton = UiParts.CaptionButton("OkButton", done.transform, new Vector2(260f, 90f), new Vector2(0f, 170f), "OK", Palette.accent, Palette.accentInk);

        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(260f, 80f), new Vector2(0f, 50f), "CLOSE", SocialLook.field, Palette.ink);
        return root;
    }

    /// <summary>
    /// Both views call this, so their descriptions match in place and size. It ends 130 + 110 = 240
    /// below the top, 20 above the fields.
    /// </summary>
    static Text Description(RectTransform view)
    {
        var at = RectTransform.Create("Description", view.transform).Place(new Vector2(0.5f, 1f), new Vector2(SocialLook.signInWidth - 80f, 110f), new Vector2(0f, -130f), new Vector2(0.5f, 1f));
        return UiParts.Label(at, "", 30, Palette.ink.WithAlpha(0.85f), TextAnchor.UpperCenter);
    }

    /// <summary>
    /// Hangs from the window, not from a view, so hiding Entry does not hide a message. At 366 it
    /// starts 10 below a field that ends at 260 + 96 = 356.
    /// </summary>
    static Text Status(RectTransform window)
    {
        var at = RectTransform.Create("Status", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(SocialLook.signInWidth - 80f, 76f), new Vector2(0f, -366f), new Vector2(0.5f, 1f));
        var label = UiParts.Label(at, "", 24, SocialLook.failure);
        label.supportRichText = false;
        return label;
    }
}
