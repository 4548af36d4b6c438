using System.Globalization;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

// Ball skins: ball 0 is always open; the others are kept in the id list "balls".
public sealed partial class CoreData
{
    /// <summary>One trail gradient per ball skin, set on the object; ball ids are its indexes.</summary>
    public List<Gradient> ballGradient = new();

    /// <summary>The number of ball skins.</summary>
    public int BallCount() => ballGradient.Count;

    public bool IsOpenBall(int id) =>
        RemoteVariables.UnlockAllSongs == 1 || id == 0 || IdList.Contains(Prefs.GetString(CONFIG_STRING.Balls), id);

    /// <summary>Opens a ball, reporting it as bought at the ball price however it was obtained.</summary>
    public void SetOpenBall(int id)
    {
        if (IsOpenBall(id)) return;
        string name = id.ToString(CultureInfo.InvariantCulture);
        AnalyticHelper.Item_Buy(Buy_Type.BALL, name, RemoteVariables.BallPrice, name);
        Prefs.SetString(CONFIG_STRING.Balls, IdList.Append(Prefs.GetString(CONFIG_STRING.Balls), id));
    }

    public int GetSelectedBall() => Prefs.GetInt(CONFIG_STRING.SelectedBall);

    public void SetSelectedBall(int id)
    {
        if (id != GetSelectedBall()) AnalyticHelper.Item_Usage(Buy_Type.SONG, id.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(CONFIG_STRING.SelectedBall, id);
    }
}
