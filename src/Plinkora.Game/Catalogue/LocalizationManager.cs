using System.Collections;
using System.Globalization;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Catalogue;

/// <summary>All language-dependent texts: one table, one column per language, looked up by key.</summary>
public sealed class LocalizationManager : Behaviour
{
    public static LocalizationManager? instance;

    /// <summary>Told after each table load (a quarter second after the texts are in place).</summary>
    public static event Action? OnLanguageChange;

    public Dictionary<string, string>? localizedText;
    public List<string> supportedList = new();
    public string defaultLanguage = "English";
    public string defaultKey = "Key";

    /// <summary>Where the table in use came from: "download", "cache" or "packed".</summary>
    public string tableSource = "";

    /// <summary>The column in use, as its header names it.</summary>
    public string currentLanguage { get; private set; } = "";

    CsvGrid? table;
    int tableKeyColumn;

    static LocalizationManager() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        OnLanguageChange = null;
    };

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        string text = RemoteFilesData.GetLanguageData(out tableSource);
        // A cached table the game no longer takes gives way to the packed one.
        if (!GetDictionary(text, null, tableSource) && tableSource == "cache")
        {
            tableSource = "packed";
            GetDictionary(PackedResources.LoadText("localization"), null, tableSource);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The current language's text of the key; the key itself (underscores as spaces) when it has none.</summary>
    public static string GetLocalizedValue(string key)
    {
        var texts = instance?.localizedText;
        if (texts is null) return key;
        return texts.TryGetValue(key, out var text) ? text : key.Replace('_', ' ');
    }

    /// <summary>The text of key in another language's column (the language popup names each language in its own words); null when there is none.</summary>
    public string? TextIn(string language, string key)
    {
        if (table is null) return null;
        int column = -1;
        for (int x = 0; x < table.columnCount && column < 0; x++)
            if (table[x, 0]?.Trim() == language) column = x;
        if (column < 0) return null;
        for (int y = 1; y < table.rowCount; y++)
            if (table[tableKeyColumn, y] == key) return string.IsNullOrEmpty(table[column, y]) ? null : table[column, y];
        return null;
    }

    /// <summary>
    /// Accepts a table text (<see cref="LanguageTable"/>) and starts loading it; false (nothing changes) when it is no
    /// language table.
    /// </summary>
    public bool GetDictionary(string? csvText, string? langID, string source = "the downloaded table")
    {
        if (LanguageTable.Read(csvText, source) is not { } grid) return false;
        StartCoroutine(AsyncGetDictionary(grid, langID));
        return true;
    }

    /// <summary>Loads the grid for a language; the texts are complete at once, the listeners hear of it 0.25 s later.</summary>
    public IEnumerator AsyncGetDictionary(CsvGrid grid, string? langID)
    {
        string lang = !string.IsNullOrEmpty(langID) ? langID : Configuration.instance?.GetLanguageID() ?? "";
        if (string.IsNullOrEmpty(lang)) lang = DeviceLanguage.Name(CultureInfo.CurrentUICulture);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var languages = new List<string>();
        int columns = grid.columnCount, rows = grid.rowCount;
        int keyColumn = 0;
        var columnOf = new List<int>();
        for (int x = 0; x < columns; x++)
        {
            var header = grid[x, 0]?.Trim();
            if (string.IsNullOrEmpty(header)) continue;
            if (header == defaultKey) keyColumn = x;
            languages.Add(header);
            columnOf.Add(x);
        }
        int index = languages.IndexOf(lang);
        if (index < 0) index = languages.IndexOf(defaultLanguage);
        if (index >= 0)
        {
            int textColumn = columnOf[index];
            currentLanguage = languages[index];
            for (int y = 0; y < rows; y++)
            {
                var key = grid[keyColumn, y];
                if (string.IsNullOrEmpty(key)) continue;
                texts[key] = (grid[textColumn, y] ?? "").Replace("\\n", "\n");
            }
        }
        else Log.Error($"Plinkora LocalizationManager.AsyncGetDictionary: neither {lang} nor {defaultLanguage} is in the table");
        localizedText = texts;
        supportedList = languages;
        table = grid;
        tableKeyColumn = keyColumn;
        yield return new WaitForSeconds(0.25f);
        OnLanguageChange?.Invoke();
    }
}
