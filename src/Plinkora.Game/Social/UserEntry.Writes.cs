// The writes of the signed-in player: profile with the whole score map, one new best score, and the backup.
using System.Globalization;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Social;

public sealed partial class UserEntry
{
    /// <summary>Sends the name and the whole score map; the service keeps each score only where it beats its own.</summary>
    public void SaveProfiles()
    {
        if (auId.Length == 0 || CoreUser.instance?.token is not { } token) return;
        OnlineCalls.SaveProfile(token, name, scores).Send(static request =>
        {
            if (request.succeeded) CoreUser.instance?.RefreshTotalRank();
            else Log.Line("online: the profile was not saved: " + OnlineAnswers.Failure(request));
        });
    }

    /// <summary>A new best score of one board; the service answers with the total it computed, which wins.</summary>
    public void SaveScores(string boardId, int score, int total)
    {
        scores[boardId] = score;
        scores[CoreUser.TotalBoard] = total;
        if (auId.Length > 0 && CoreUser.instance?.token is { } token)
            OnlineCalls.PostScore(token, boardId, score).Send(request => ScoreSaved(request));
        CoreUser.instance?.GetFriendList(boardId);
        CoreUser.instance?.GetFriendList(CoreUser.TotalBoard);
    }

    void ScoreSaved(ApiRequest request)
    {
        if (!request.succeeded)
        {
            Log.Line("online: the score was not saved: " + OnlineAnswers.Failure(request));
            return;
        }
        if (OnlineAnswers.Total(request.text) is int total) scores[CoreUser.TotalBoard] = total;
        CoreUser.instance?.RefreshTotalRank();
    }

    /// <summary>Backs up the progress with the language, the time and the version; the created date goes once.</summary>
    public void Backup()
    {
        if (auId.Length == 0 || CoreUser.instance?.token is not { } token) return;
        lang = LocalizationManager.instance?.currentLanguage ?? "";
        lastDate = DateTime.Now.ToString("yyyy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture);
        version = Application.version;
        var created = createdDate;
        createdDate = "";
        OnlineCalls.SaveBackup(token, GetGameData(), lang, lastDate, version, created).Send(request =>
        {
            if (request.succeeded) return;
            Log.Line("online: the backup was not saved: " + OnlineAnswers.Failure(request));
            if (createdDate.Length == 0) createdDate = created;
        });
    }
}
