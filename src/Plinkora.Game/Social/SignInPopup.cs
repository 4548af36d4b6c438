using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Social;

/// <summary>
/// The sign-in popup: a display name makes (or signs in to) an account; a recovery code signs in to an account made
/// elsewhere and brings its backup to this computer. A new account's recovery code is shown afterwards, with a copy
/// button, because it is the only way back to the account from another computer.
/// </summary>
public sealed class SignInPopup : PopupUI
{
    public const string TemplateName = "SignIn";

    public InputField? nameField, codeField;
    public Button? signInButton, switchButton, copyButton, doneButton;
    public Text? descText, switchText, statusText, recoveryCodeText;
    public GameObject? entryView, doneView;

    public static SignInPopup? instance { get; private set; }

    public bool withCode { get; private set; }

    static SignInPopup() => FrameSystems.Resetting += static () => instance = null;

    /// <summary>Opens the popup with the button sound, unless one is open already.</summary>
    public static void Open()
    {
        Music.SoundManager.instance?.PlayGameButton();
        if (instance && instance!.gameObject.activeInHierarchy) return;
        Util.ShowPopUp(TemplateName);
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        signInButton?.onClick.AddListener(Submit);
        switchButton?.onClick.AddListener(SwitchMode);
        copyButton?.onClick.AddListener(CopyCode);
        doneButton?.onClick.AddListener(Close);
        nameField?.onSubmit.AddListener(_ => Submit());
        codeField?.onSubmit.AddListener(_ => Submit());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void ShowPopup()
    {
        base.ShowPopup();
        ShowEntry(withCode);
    }

    void ShowEntry(bool code)
    {
        withCode = code;
        entryView?.SetActive(true);
        doneView?.SetActive(false);
        nameField?.gameObject.SetActive(!code);
        codeField?.gameObject.SetActive(code);
        SetKey(descText, code ? "SIGN_IN_CODE_DESC" : "SIGN_IN_DESC");
        SetKey(switchText, code ? "NEW_ACCOUNT" : "USE_RECOVERY_CODE");
        SetKey(statusText, null);
        (code ? codeField : nameField)?.ActivateInputField();
    }

    public void SwitchMode()
    {
        Music.SoundManager.instance?.PlayGameButton();
        ShowEntry(!withCode);
    }

    /// <summary>Signs in with what is typed; the popup waits for the answer, which never takes longer than the time-out.</summary>
    public void Submit()
    {
        var field = withCode ? codeField : nameField;
        var typed = field ? field!.text.Trim() : "";
        if (typed.Length == 0 || CoreUser.instance is not { } core || core.signingIn) return;
        Music.SoundManager.instance?.PlayGameButton();
        SetBusy(true);
        SetKey(statusText, "SIGNING_IN");
        if (withCode) core.SignInWithCode(typed, Done);
        else core.SignIn(typed, Done);
    }

    void Done(string? failure)
    {
        if (!this) return;
        SetBusy(false);
        if (failure is not null)
        {
            SetKey(statusText, failure);
            return;
        }
        var code = CoreUser.instance?.session?.recoveryCode ?? "";
        if (withCode || code.Length == 0)
        {
            HidePopup();
            return;
        }
        entryView?.SetActive(false);
        doneView?.SetActive(true);
        if (recoveryCodeText) recoveryCodeText!.text = code;
        SetKey(statusText, null);
    }

    public void CopyCode()
    {
        Music.SoundManager.instance?.PlayGameButton();
        if (CoreUser.instance?.session is not { recoveryCode.Length: > 0 } session) return;
        Keyboard.clipboardText = session.recoveryCode;
        SetKey(statusText, "COPIED");
    }

    void SetBusy(bool busy)
    {
        if (signInButton) signInButton!.interactable = !busy;
        if (switchButton) switchButton!.interactable = !busy;
    }

    /// <summary>Shows the text of a key (or the service's own words, which no table holds); null empties the label.</summary>
    static void SetKey(Text? label, string? key)
    {
        if (!label) return;
        label!.text = key is null ? "" : LocalizationManager.GetLocalizedValue(key);
    }
}
