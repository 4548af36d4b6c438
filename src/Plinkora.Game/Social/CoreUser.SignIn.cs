// Signing in: a new account by display name, an existing one by recovery code, or the stored session again.
using System.Globalization;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;
using com.Orv.MobileThird;

namespace Plinkora.Game.Social;

public sealed partial class CoreUser
{
    /// <summary>The text key of a service that cannot be reached.</summary>
    public const string Unreachable = "ONLINE_UNREACHABLE";

    /// <summary>A display name to sign in with as the game starts (--sign-in), creating the account if needed.</summary>
    public static string? signInAtStart;

    public bool signingIn { get; private set; }

    /// <summary>Signs in as <paramref name="name"/>: the stored account of that name on this service, else a new
    /// account. <paramref name="done"/> gets null on success, else the text (or text key) of the failure.</summary>
    public void SignIn(string name, Action<string?>? done = null)
    {
        if (!Begin(done)) return;
        if (OnlineSession.Load() is { } stored && string.Equals(stored.name, name.Trim(), StringComparison.OrdinalIgnoreCase))
        {
            Resume(stored, done);
            return;
        }
        OnlineCalls.CreateAccount(name).Send(request =>
        {
            var created = request.succeeded ? OnlineAnswers.Session(request.text, OnlineAddresses.serviceKey) : null;
            if (created is null)
            {
                End(done, OnlineAnswers.Failure(request));
                return;
            }
            var entry = new UserEntry { auId = created.auId, name = created.name, createdDate = DateTime.Now.ToString("yyyy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture) };
            SignedIn(created, entry, restore: false);
            End(done, null);
        });
    }

    /// <summary>Signs in to an existing account with its recovery code and restores its backup into this computer's progress.</summary>
    public void SignInWithCode(string code, Action<string?>? done = null)
    {
        if (!Begin(done)) return;
        OnlineCalls.Recover(code).Send(request =>
        {
            var recovered = request.succeeded ? OnlineAnswers.Session(request.text, OnlineAddresses.serviceKey) : null;
            if (recovered is null)
            {
                End(done, OnlineAnswers.Failure(request));
                return;
            }
            FetchProfile(recovered with { recoveryCode = code.Trim().ToUpperInvariant() }, restore: true, done);
        });
    }

    /// <summary>Signs out on this computer; the account stays on the service.</summary>
    public void SignOut()
    {
        OnlineSession.Clear();
        session = null;
        user = null;
        friendList = new List<UserEntry>();
        loadedFriend = false;
        totalRank = 0;
        onLogged?.Invoke();
    }

    /// <summary>How long the first sign-in waits for the app settings, which may name a shared service.</summary>
    public const float SettingsWaitSeconds = 5f;

    System.Collections.IEnumerator ConnectWhenSettled()
    {
        float until = Time.unscaledTime + SettingsWaitSeconds;
        while (MyNewJson.instance is { loaded: false } && Time.unscaledTime < until) yield return null;
        if (MyNewJson.instance is { loaded: true } settings && settings.gameSettings.online_service is { Length: > 0 } shared)
        {
            OnlineAddresses.UseSharedService(shared);
            Log.Line("online service of the app settings: " + OnlineAddresses.BaseUrl);
        }
        ResumeStoredSession();
    }

    void ResumeStoredSession()
    {
        if (!OnlineAddresses.configured) return;
        if (signInAtStart is { Length: > 0 } name)
        {
            signInAtStart = null;
            SignIn(name, failure =>
            {
                if (failure is not null) Util.ShowMessage(Localized(failure), 0);
            });
            return;
        }
        if (OnlineSession.Load() is { } stored)
        {
            signingIn = true;
            Resume(stored, null);
        }
    }

    void Resume(OnlineSession stored, Action<string?>? done) => FetchProfile(stored, restore: false, done);

    void FetchProfile(OnlineSession signedIn, bool restore, Action<string?>? done)
    {
        OnlineCalls.Profile(signedIn.token).Send(request =>
        {
            var profile = request.succeeded ? OnlineAnswers.Profile(request.text) : null;
            if (profile is null || profile.auId != signedIn.auId)
            {
                // A token the service no longer knows is of no use; an unreachable service may know it later.
                if (request.responseCode == 401) OnlineSession.Clear();
                End(done, OnlineAnswers.Failure(request));
                return;
            }
            SignedIn(signedIn with { name = profile.name }, profile, restore);
            End(done, null);
        });
    }

    bool Begin(Action<string?>? done)
    {
        if (!OnlineAddresses.configured)
        {
            done?.Invoke(Unreachable);
            return false;
        }
        if (signingIn) return false;
        signingIn = true;
        return true;
    }

    void End(Action<string?>? done, string? failure)
    {
        signingIn = false;
        if (failure is not null) Log.Line("online: not signed in: " + failure);
        done?.Invoke(failure);
    }

    void SignedIn(OnlineSession signedIn, UserEntry entry, bool restore)
    {
        session = signedIn;
        signedIn.Save();
        entry.profileKey = "/" + CONFIG_STRING.DBKey_Users + "/" + entry.auId;
        entry.photoUrl = OnlineAddresses.AvatarOf(entry.auId);
        user = entry;
        Log.Line($"online: signed in as {entry.name} ({entry.auId})");
        if (restore)
        {
            entry.RestoreGameData();
            ReloadUI();
        }
        // Signing in is the social login that the first achievement asks for.
        Prefs.SetInt(CONFIG_STRING.BonusFbLogin, 1);
        CoreData.instance?.UpdateAchievement();
        onLogged?.Invoke();
        StartCoroutine(UpdateMyScores());
        LoadFriends();
    }

    static string Localized(string failure) => LocalizationManager.GetLocalizedValue(failure);
}
