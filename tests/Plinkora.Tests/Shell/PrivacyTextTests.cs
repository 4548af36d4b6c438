/*
 * Checks which privacy terms a first start shows, before and after a switch to German. Each case
 * writes its text into the app settings before Start, then follows the same message element
 * through the language change. An empty setting must give the localized text, and any other must
 * stay as written in both languages.
 */
using System.Text.Json.Nodes;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

/// <summary>The first start's privacy terms: the table's text in the player's language, or the app settings' own.</summary>
public class PrivacyTextTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Terms of this server.")]
    public void TheTermsFollowTheLanguageUnlessTheAppSettingsGiveTheirOwn(string custom)
    {
        using var game = new StartupGame();
        string settingsFile = Path.Combine(game.contentRoot, "app_settings.json");
        var settings = JsonNode.Parse(File.ReadAllText(settingsFile))!;
        settings["app_data"]!["game_settings"]!["app_privacy_policy"] = custom;
        File.WriteAllText(settingsFile, settings.ToJsonString());
        game.Start();
        Assert.True(game.RunUntil(() => LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null));
        game.t!.Step(2);
        var message = StartupGame.Child(LoadingScript.Instance!.GetComponentInChildren<PrivacyPolicy>()!.gameObject, PrivacyPolicy.messageName).GetComponent<Text>()!;
        // With an empty setting the English text is spelled out here rather than looked up, so a
        // changed or missing table entry fails the test.
        Assert.Equal(custom.Length > 0 ? custom : "Plinkora keeps your progress on this computer. Only once you sign in does it send your scores and a backup of your progress to the game’s online service. Accept to start playing.", message.text);

        // Loads German straight into the manager with the popup still open, so the text has to
        // change in place.
        Assert.True(LocalizationManager.instance!.GetDictionary(Plinkora.Game.Services.PackedResources.LoadText("localization"), "German"));
        game.t.Step(30); // the listeners hear of the new language a quarter second later

        Assert.Equal(custom.Length > 0 ? custom : LocalizationManager.GetLocalizedValue("PRIVACY_TEXT"), message.text);
        // The lookup above would also match if both sides had stayed English; the German opening
        // words rule that out.
        if (custom.Length == 0) Assert.StartsWith("Plinkora speichert", message.text);
    }
}
