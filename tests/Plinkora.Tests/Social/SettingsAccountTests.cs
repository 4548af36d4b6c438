/*
 * Walks through the account rows of the settings in one session, from signed in to signed out.
 * SettingsRows finds and presses the rows by name, and the steps build on each other: each press
 * changes the state that the next check relies on. The recovery code must stay hidden unless asked
 * for, and signing out needs two presses within a limited time.
 */
using Plinkora.Engine;
using Plinkora.Game.Shell;
using Plinkora.Game.Social;
using Plinkora.Tests.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Social;

public class SettingsAccountTests
{
    /// <summary>
    /// Tells which of the three account rows are visible, so one comparison checks that sign-in and
    /// the other two never show together.
    /// </summary>
    static (bool signIn, bool code, bool signOut) AccountRows() =>
        (SettingsRows.Shown("SignIn"), SettingsRows.Shown("RecoveryCode"), SettingsRows.Shown("SignOut"));

    [Fact]
    public void TheRecoveryCodeShowsOnlyOnDemandAndSigningOutTakesASecondPress()
    {
        using var online = new OnlineGame().Start();
        online.SignIn("Mia");
        var t = online.game.t!;
        string code = online.core.session!.recoveryCode;
        Assert.NotEmpty(code);
        HomeManager.instance!.ShowSettings();
        t.Step();
        Assert.Equal((false, true, true), AccountRows());
        // The sign-out row shows the player's name until it is pressed.
        Assert.Equal((SettingList.hiddenCode, "Mia"), (SettingsRows.Value("RecoveryCode").text, SettingsRows.Value("SignOut").text));

        // Each press flips the code between shown and hidden.
        SettingsRows.Press(t, "RecoveryCode");
        Assert.Equal(code, SettingsRows.Value("RecoveryCode").text);
        SettingsRows.Press(t, "RecoveryCode");
        Assert.Equal(SettingList.hiddenCode, SettingsRows.Value("RecoveryCode").text);
        // Leaves the code on show while the tab closes, which is the case that could carry it over
        // to the next visit.
        SettingsRows.Press(t, "RecoveryCode");
        HomeManager.instance.ShowHome();
        t.Step();
        Assert.Equal("", SettingsRows.Value("RecoveryCode").text); // nothing of it stays behind the closed tab
        HomeManager.instance.ShowSettings();
        t.Step();
        Assert.Equal(SettingList.hiddenCode, SettingsRows.Value("RecoveryCode").text);
        // The code gives access to the account, so it must not turn up in the log or the analytics
        // events, even after being shown.
        Assert.DoesNotContain(Log.Recent, e => e.text.Contains(code));
        Assert.DoesNotContain(AnalyticsLines.Events(t), e => e.GetRawText().Contains(code));

        SettingsRows.Press(t, "SignOut");
        Assert.Equal("Press again", SettingsRows.Value("SignOut").text);
        // Runs just past the time for confirming, turned into frames at 60 a second plus 5 spare.
        // The first press then lapses: the name returns and the player stays signed in.
        t.Step((int)(SettingList.signOutConfirmSeconds * 60f) + 5);
        Assert.Equal("Mia", SettingsRows.Value("SignOut").text);
        Assert.NotNull(online.core.user);

        // Both presses now fall within the time limit, so the second one signs out.
        SettingsRows.Press(t, "SignOut");
        SettingsRows.Press(t, "SignOut");
        Assert.Null(online.core.user);
        // The stored session has to go too, or the next start would sign the player in again.
        Assert.Null(OnlineSession.Load());
        Assert.Equal((true, false, false), AccountRows());

        SettingsRows.Press(t, "SignIn");
        t.Step(20);
        Assert.True(SignInPopup.instance && SignInPopup.instance!.gameObject.activeInHierarchy);
    }
}
