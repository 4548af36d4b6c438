/*
 * Follows an account through its life: creation at sign-in, score reports, backup on pause,
 * recovery elsewhere and signing in again at the next start. Most tests use an OnlineGame with its
 * service in the process, and the last one a service behind a real HTTP host named by the app
 * settings. Local values are set before the game starts, because signing in sends them or replaces
 * them. Results are then checked on both sides, in the game's own state and in the service's
 * store.
 */
using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Social;
using Plinkora.Online.Model;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Social;

/// <summary>Signing in, score reports, backups and restores through the game headless against the in-process service.</summary>
public sealed class SignInTests
{
    [Fact]
    public void SigningInMakesTheAccountSendsTheLocalBestScoresAndCountsAsTheSocialLogin()
    {
        using var online = new OnlineGame().Start(() =>
        {
            OnlineGame.SetBest("morning_hop.mp3", 42);
            OnlineGame.SetBest("neon_drift.mp3", 8);
        });
        int logged = 0;
        // Subscribed before signing in, so that the count proves the event fires exactly once.
        online.core.onLogged += () => logged++;

        online.SignIn("Ann");

        var user = online.core.user!;
        var profile = online.Wait(online.store.GetProfileAsync(user.auId));
        Assert.Equal(("Ann", 1), (profile.Name, logged));
        // The service names songs without the extension and adds up the total itself: 42 + 8 = 50.
        Assert.Equal(new Dictionary<string, long> { ["morning_hop"] = 42, ["neon_drift"] = 8, ["Total"] = 50 }, profile.Scores);
        // The flag that the social-login achievement reads.
        Assert.Equal(1, Prefs.GetInt(CONFIG_STRING.BonusFbLogin));
        Assert.Equal(1, online.core.totalRank);
        // The home card shows the rank on "Total" and the player's picture once it arrived.
        online.RunUntil(() => LeaderBoardUI.instance!.profileImage!.sprite != LeaderBoardUI.instance.defaultPicture, "no picture on the home card");
        Assert.Equal(("#1", "Share with your friends"), (LeaderBoardUI.instance!.profileText!.text, LeaderBoardUI.instance.titleText!.text));
        var stored = OnlineSession.Load()!;
        Assert.Equal((user.auId, OnlineAddresses.LocalService), (stored.auId, stored.service));
        // The stored token must be accepted by the service for this very account, not merely be
        // present.
        Assert.Equal(user.auId, online.Wait(online.store.AuthenticateAsync(stored.token)));
        Assert.Matches("^[0-9A-Z]{4}-[0-9A-Z]{4}-[0-9A-Z]{4}$", stored.recoveryCode);
    }

    [Fact]
    public void ANewBestScoreReachesTheServiceWhoseTotalWinsAndALocalSongStaysHome()
    {
        using var online = new OnlineGame().Start(() => OnlineGame.SetBest("morning_hop.mp3", 30));
        online.SignIn("Ann");
        var user = online.core.user!;
        // Another computer of the same player already sent a better score for a second song.
        var elsewhere = online.Wait(online.store.RecoverAsync(online.core.session!.recoveryCode));
        // The score goes straight into the store, so the running game does not know of it yet.
        online.Wait(online.store.PostScoreAsync(elsewhere.AuId, "paper_lanterns", 100));

        online.core.ReportScore(55, "neon_drift.mp3");
        // The service adds 30 + 55 + 100 = 185; the new total reaches the game with the answer to
        // the report.
        online.RunUntil(() => user.scores["Total"] == 185, "the service's total did not come back: " + user.scores["Total"]);

        // The progress store still counts only what was played here, 30 + 55 = 85.
        Assert.Equal(85, CoreData.instance!.GetBestScore("Total"));
        var scores = online.Wait(online.store.GetProfileAsync(user.auId)).Scores;
        Assert.Equal((30L, 55L, 100L, 185L), (scores["morning_hop"], scores["neon_drift"], scores["paper_lanterns"], scores["Total"]));
    }

    [Fact]
    public void PausingBacksTheProgressUpWithItsCreatedDateOnce()
    {
        using var online = new OnlineGame().Start(() => Prefs.SetString(CONFIG_STRING.Themes, "1,3"));
        online.SignIn("Ann");
        var auId = online.core.user!.auId;
        CoreData.instance!.SetDiamonds(321);

        // Minimizing counts as a pause and triggers the backup. Two frames let the game notice it
        // before the window returns.
        online.platform.minimized = true;
        online.game.t!.Step(2);
        online.platform.minimized = false;
        online.RunUntil(() => online.Wait(online.store.GetProfileAsync(auId)).Backup.GameData.Length > 0, "no backup");

        var backup = online.Wait(online.store.GetProfileAsync(auId)).Backup;
        using var record = JsonDocument.Parse(backup.GameData);
        Assert.Equal((321, "1,3"), (record.RootElement.GetProperty("diamonds").GetInt32(), record.RootElement.GetProperty("themes").GetString()));
        // The flag was set by the sign-in itself and is saved with the rest.
        Assert.Equal(1, record.RootElement.GetProperty("bonus_fb_login").GetInt32());
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", backup.LastDate);
        Assert.NotEqual("", backup.CreatedDate);
        // The created date reached the service, while the user in memory holds an empty one.
        Assert.Equal("", online.core.user!.createdDate);
    }

    [Fact]
    public void ARecoveryCodeOnAnotherComputerBringsTheAccountAndItsBackup()
    {
        // The game is not started yet: the account, its score and its backup must exist before the
        // new computer signs in.
        using var online = new OnlineGame();
        var ann = online.Wait(online.store.CreateAccountAsync("Ann"));
        online.Wait(online.store.PostScoreAsync(ann.AuId, "neon_drift", 64));
        // The values come in mixed types on purpose: numbers as text, themes as a number, and a
        // word where istop1 needs a whole number.
        online.Wait(online.store.SaveBackupAsync(ann.AuId, new Backup("""{"diamonds":"777","themes":12,"selected_ball":"2","istop1":"x"}""", "en", "", "1.0.0", "")));
        online.Start(() =>
        {
            OnlineGame.SetBest("morning_hop.mp3", 90);
            Prefs.SetInt(CONFIG_STRING.IsTop1, 1);
        });

        // A null failure means success, so the wait needs a third value for no answer yet.
        string? failure = "pending";
        online.core.SignInWithCode(ann.RecoveryCode!, f => failure = f);
        online.RunUntil(() => failure != "pending", "no answer");

        Assert.Null(failure);
        Assert.Equal(ann.AuId, online.core.user!.auId);
        Assert.Equal(777, CoreData.instance!.GetDiamonds());
        Assert.Equal("12", Prefs.GetString(CONFIG_STRING.Themes));
        Assert.Equal(2, Prefs.GetInt(CONFIG_STRING.SelectedBall));
        // The unusable istop1 of the backup is skipped and the local 1 stays.
        Assert.Equal(1, Prefs.GetInt(CONFIG_STRING.IsTop1));
        // The account's scores replace the local ones, so the 90 points of the other song are gone
        // and it is no longer open.
        Assert.Equal((64, 0), (CoreData.instance.GetBestScore("neon_drift.mp3"), CoreData.instance.GetBestScore("morning_hop.mp3")));
        Assert.Equal(("OPEN", false), (Prefs.GetString("neon_drift.mp3"), Prefs.HasKey("morning_hop.mp3")));
    }

    [Fact]
    public void AStoredSessionSignsInAgainAtTheNextStartWithoutANewAccount()
    {
        using var online = new OnlineGame().Start();
        online.SignIn("Ann");
        var auId = online.core.user!.auId;

        // Starts the game again on the same stored data, with no sign-in from the test.
        online.game.Relaunch();
        online.game.RunUntilScene(Plinkora.Game.Scenes.SceneNames.Home);
        online.RunUntil(() => online.core.user is not null, "not signed in again");

        Assert.Equal(auId, online.core.user!.auId);
        // A single account proves that the old one was used again and no second one made.
        Assert.Equal(1L, online.Wait(online.store.Database.ReadAsync(c => Plinkora.Online.Storage.Sql.LongAsync(c, null, "SELECT COUNT(*) FROM accounts"))));
    }

    [Fact]
    public async Task TheAppSettingsCanNameASharedServiceWhereTheGameSignsInAtStart()
    {
        using var database = Online.TestDatabase.Create(Plinkora.Online.Storage.DatabaseKind.Sqlite);
        var service = Plinkora.Online.OnlineService.Create(database.Target, Plinkora.Online.Boards.BoardCatalogue.Of(["morning_hop"]));
        // Port 0 lets the system pick a free one; BaseUrl then holds the real address.
        using var shared = Plinkora.Online.OnlineHost.Start(service, "http://127.0.0.1:0");
        using var game = new StartupGame().Returning();
        var settingsFile = Path.Combine(game.contentRoot, "app_settings.json");
        var settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settingsFile))!;
        // Must be written before the game starts, which is when the settings can still decide the
        // service.
        settings["app_data"]!["game_settings"]!["online_service"] = shared.BaseUrl;
        File.WriteAllText(settingsFile, settings.ToJsonString());

        game.Start();
        // Set before the first frames of the wait below, during which the start-up sign-in uses
        // the name.
        CoreUser.signInAtStart = "Ann";
        Assert.True(game.RunUntil(() => CoreUser.instance?.user is not null), "not signed in at start");

        Assert.Equal(shared.BaseUrl, OnlineAddresses.BaseUrl);
        // The profile is looked up in the shared service's own store, so finding it proves that
        // the sign-in went there.
        Assert.Equal("Ann", (await service.Store.GetProfileAsync(CoreUser.instance!.user!.auId)).Name);
        Assert.Equal(shared.BaseUrl, OnlineSession.Load()!.service);
    }
}
