using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Social;
using com.Orv.MobileThird;

namespace Plinkora.Game.Shell;

// The account and page rows: sign in, the recovery code shown only on demand, sign out after a second press, and the
// contact and web pages of the social settings, each row shown only while it has somewhere to go.
public sealed partial class SettingList
{
    /// <summary>How long the sign-out row waits for its second press.</summary>
    public const float signOutConfirmSeconds = 4f;
    /// <summary>What the recovery-code row shows until it is pressed.</summary>
    public const string hiddenCode = "••••-••••-••••";

    public GameObject? signInRow, recoveryRow, signOutRow;
    public Text? recoveryText, signOutText;
    public GameObject? contactRow, websiteRow, twitterRow, facebookRow, communityRow, developerRow;

    OrvSocialSettingInfo? shownLinks;
    bool codeShown, confirmingSignOut;
    float confirmUntil;
    CoreUser? watched;

    void WatchAccount(bool on)
    {
        if (watched is not null) watched.onLogged -= ShowAccount;
        watched = on ? CoreUser.instance : null;
        if (watched is not null) watched.onLogged += ShowAccount;
        if (on) return;
        // Leaving the tab hides the code again; nothing of it stays on screen.
        codeShown = confirmingSignOut = false;
        if (recoveryText) recoveryText!.text = "";
    }

    static OnlineSession? SignedIn() => CoreUser.instance is { user: not null, session: { } session } ? session : null;

    void ShowAccount()
    {
        var session = SignedIn();
        if (session is null) codeShown = confirmingSignOut = false;
        signInRow?.SetActive(session is null);
        recoveryRow?.SetActive(session is { recoveryCode.Length: > 0 });
        signOutRow?.SetActive(session is not null);
        if (recoveryText) recoveryText!.text = codeShown && session is not null ? session.recoveryCode : hiddenCode;
        if (signOutText) signOutText!.text = confirmingSignOut ? LocalizationManager.GetLocalizedValue("PRESS_AGAIN") : session?.name ?? "";
    }

    void ShowLinks()
    {
        var s = shownLinks = SocialManager.settings;
        contactRow?.SetActive(SocialManager.ContactAddress().Length > 0);
        websiteRow?.SetActive(s.linkWebsite.Length > 0);
        twitterRow?.SetActive(s.linkTwitter.Length > 0);
        facebookRow?.SetActive(s.linkFacebookPage.Length > 0);
        communityRow?.SetActive(s.googlePageLink.Length > 0);
        developerRow?.SetActive(s.storeInfos.urlDeveloperOnStore.Length > 0);
    }

    // Settings that arrive while the tab is open show at once.
    void FollowSettings()
    {
        if (!ReferenceEquals(shownLinks, SocialManager.settings)) ShowLinks();
    }

    void ExpireSignOutConfirm()
    {
        if (!confirmingSignOut || Time.unscaledTime < confirmUntil) return;
        confirmingSignOut = false;
        ShowAccount();
    }

    public void SignIn() => SignInPopup.Open();

    /// <summary>Shows the recovery code in its row, or hides it again.</summary>
    public void ToggleRecoveryCode()
    {
        ButtonSound();
        codeShown = !codeShown;
        ShowAccount();
    }

    /// <summary>The first press asks for a second one within a few seconds; the second signs out on this computer.</summary>
    public void SignOut()
    {
        ButtonSound();
        if (SignedIn() is null) return;
        if (!confirmingSignOut)
        {
            confirmingSignOut = true;
            confirmUntil = Time.unscaledTime + signOutConfirmSeconds;
            ShowAccount();
            return;
        }
        confirmingSignOut = codeShown = false;
        CoreUser.instance!.SignOut();
        ShowAccount();
    }

    /// <summary>The contact mail or one of the game's pages (an opener of <see cref="SocialManager"/>), with the button sound.</summary>
    public void OpenPage(Action open)
    {
        ButtonSound();
        open();
    }
}
