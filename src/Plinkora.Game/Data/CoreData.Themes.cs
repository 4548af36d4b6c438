using System.Globalization;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

// Colour themes: which are open, this device's shuffled theme order, and the theme of each song.
public sealed partial class CoreData
{
    /// <summary>The cached theme order of this device.</summary>
    public int[]? themeArray;

    public bool IsOpenTheme(int id) =>
        RemoteVariables.UnlockAllSongs == 1 || id == RemoteVariables.DefaultTheme || id == 0 ||
        IdList.Contains(Prefs.GetString(CONFIG_STRING.Themes), id);

    /// <summary>Opens a theme (no event is reported).</summary>
    public void SetOpenTheme(int id)
    {
        if (IsOpenTheme(id)) return;
        Prefs.SetString(CONFIG_STRING.Themes, IdList.Append(Prefs.GetString(CONFIG_STRING.Themes), id));
    }

    /// <summary>
    /// This device's order of the theme ids, shuffled and stored at first use. A stored order of another length than
    /// <see cref="Configuration.totalThemes"/> is used as it is, read again on every call and never rebuilt.
    /// </summary>
    public int[] GetThemeArray()
    {
        int total = configuration.totalThemes;
        if (themeArray != null && themeArray.Length == total) return themeArray;
        string text = Prefs.GetString(CONFIG_STRING.ThemeArray);
        int[]? stored = text.Length == 0 ? null : ParseThemeOrder(text);
        if (stored != null) return themeArray = stored;

        int[] order = new int[total];
        for (int i = 0; i < total; i++) order[i] = i;
        for (int i = 0; i < total; i++)
        {
            int r = Rng.Range(i, total);
            (order[i], order[r]) = (order[r], order[i]);
        }
        Prefs.SetString(CONFIG_STRING.ThemeArray, string.Join(",", order));
        return themeArray = order;
    }

    // Pieces that are no integer are skipped with an error line; a text with none at all holds no order.
    static int[]? ParseThemeOrder(string text)
    {
        var order = new List<int>();
        foreach (string piece in text.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) order.Add(id);
            else Log.Error("CoreData.GetThemeArray: \"" + piece + "\" in the stored theme order is no theme id");
        }
        return order.Count > 0 ? order.ToArray() : null;
    }

    /// <summary>
    /// Gives a newly opened or imported song its theme: the 1st and 2nd opened songs take the first theme of the
    /// order, the 3rd and 4th the second, and so on, round again after twice the order's length. An imported song
    /// takes a random theme once more songs are open than that.
    /// </summary>
    public void SetSelectedThemeBySong(string songID, bool isLocal)
    {
        int count = SongUnlockCount();
        int[] order = GetThemeArray();
        int n = order.Length;
        int theme = isLocal && count > 2 * n
            ? order[Rng.Range(0, n)]
            : OpenedSongTheme(count, order);
        Prefs.SetInt(songID + CONFIG_STRING.SelectedTheme, theme);
    }

    static int OpenedSongTheme(int count, int[] order) => order[Math.Max(0, (count - 1) % (2 * order.Length) / 2)];

    /// <summary>
    /// The theme a catalogue song's runs take once <see cref="SetSelectedThemeBySong"/> gives it one now, without giving
    /// it; draws this device's theme order if it has none yet, as giving it would.
    /// </summary>
    public int ThemeOnceGiven()
    {
        if (configuration.forceTheme >= 0) return configuration.forceTheme;
        return OpenedSongTheme(SongUnlockCount(), GetThemeArray());
    }

    /// <summary>
    /// The theme of a song's runs, or with no song the theme picked on the theme screens: a forced theme; else the
    /// stored one when the order holds it (the order's first theme when it does not); else one drawn from the order
    /// (for the theme screens, from the open themes in it) and stored.
    /// </summary>
    public int GetSelectedTheme(string? songID)
    {
        if (configuration.forceTheme >= 0) return configuration.forceTheme;
        string key = (songID ?? "") + CONFIG_STRING.SelectedTheme;
        int[] order = GetThemeArray();
        if (Prefs.HasKey(key))
        {
            if (!TryGetStoredInt(key, out int theme) && !TryGetStoredInt(CONFIG_STRING.SelectedTheme, out theme))
                theme = RemoteVariables.DefaultTheme;
            return Array.IndexOf(order, theme) >= 0 ? theme : order[0];
        }
        int drawn = songID is null ? DrawOpen(order) : order[Rng.Range(0, order.Length)];
        Prefs.SetInt(key, drawn);
        return drawn;
    }

    // The theme screens' first pick is one the player owns: a locked theme would be selected but not playable.
    int DrawOpen(int[] order)
    {
        int open = 0;
        foreach (int id in order) if (IsOpenTheme(id)) open++;
        if (open == 0) return order[Rng.Range(0, order.Length)];
        int r = Rng.Range(0, open);
        foreach (int id in order)
            if (IsOpenTheme(id) && r-- == 0) return id;
        return order[0];
    }

    /// <summary>Stores the theme picked on the theme screen, reporting a change.</summary>
    public void SetSelectedTheme(int id)
    {
        if (id != GetSelectedTheme(null)) AnalyticHelper.ChangeTheme(id + 1);
        Prefs.SetInt(CONFIG_STRING.SelectedTheme, id);
    }

    // The store answers a read of another type with the fallback: two different fallbacks tell an int from the rest.
    static bool TryGetStoredInt(string key, out int value)
    {
        value = Prefs.GetInt(key, int.MinValue);
        return value != int.MinValue || Prefs.GetInt(key, int.MaxValue) != int.MaxValue;
    }
}
