using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// The language popup: one row per language of the table, each in its own name, the current one marked; a pick
/// loads that column at once, and every shown text follows.
/// </summary>
public sealed class LanguageSelection : PopupUI
{
    public const string popupName = "LanguageSelection", deactiveName = "Deactive", nameLabel = "Name";
    /// <summary>The key whose text in each column is that language's own name.</summary>
    public const string ownNameKey = "LANGUAGE_NAME";

    public static LanguageSelection? instance { get; private set; }

    /// <summary>Shows the current language's name.</summary>
    public Text? langText;
    /// <summary>Holds one child per language, named like the language's column.</summary>
    public Transform? langContainer;
    /// <summary>The marker on the selected language's row.</summary>
    public RectTransform? langActive;
    /// <summary>The row copied for each language the container lacks.</summary>
    public GameObject? rowTemplate;
    /// <summary>Index in the table's languages of the selected one; 0 (the key column) while none is.</summary>
    public int selectedId;
    /// <summary>Units between two rows of the container.</summary>
    public float rowSpacing = 10f;

    static LanguageSelection() => FrameSystems.Resetting += static () => instance = null;

    /// <summary>A language's name in its own words, from the table (its column's header when the table has none).</summary>
    public static string OwnName(string language) =>
        LocalizationManager.instance?.TextIn(language, ownNameKey) ?? language;

    /// <summary>Whether the fonts can draw a language's own name: a language they cannot is left out rather than shown as boxes.</summary>
    public static bool FontsCover(string language)
    {
        foreach (var rune in OwnName(language).EnumerateRunes())
            if (!UiFonts.metrics.Covers(rune.Value)) return false;
        return true;
    }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.LANGUAGE_SELECTION, true);
        BuildRows();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void BuildRows()
    {
        var languages = LocalizationManager.instance?.supportedList;
        if (languages is null || langContainer is null) return;
        string stored = Configuration.instance?.GetLanguageID() is { Length: > 0 } id ? id : LocalizationManager.instance!.currentLanguage;
        for (int i = 1; i < languages.Count; i++)
        {
            string language = languages[i];
            if (!FontsCover(language))
            {
                Log.Line($"Plinkora LanguageSelection: {language} is not offered, the fonts cannot draw it");
                continue;
            }
            var row = langContainer.Find(language)?.gameObject ?? NewRow(language);
            if (row is null) continue;
            int index = i;
            row.GetComponent<Button>()?.onClick.AddListener(() => LanguageClick(index));
            if (language == stored) Mark(row, index);
        }
        LayOut();
    }

    // The rows one under the other, the container as tall as they are, before the window first fits its content.
    void LayOut()
    {
        float y = 0f;
        var container = langContainer!;
        for (int i = 0; i < container.childCount; i++)
        {
            var child = container.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var row = RectTransform.Of(child);
            row.anchorMin = row.anchorMax = row.pivot = new Vector2(0.5f, 1f);
            row.anchoredPosition = new Vector2(0f, -y);
            y += row.sizeDelta.Y + rowSpacing;
        }
        var box = RectTransform.Of(container.gameObject);
        box.sizeDelta = new Vector2(box.sizeDelta.X, MathF.Max(0f, y - rowSpacing));
    }

    GameObject? NewRow(string language)
    {
        if (rowTemplate is null) return null;
        var row = GameObject.Instantiate(rowTemplate, langContainer!);
        row.name = language;
        row.SetActive(true);
        if (row.transform.Find(nameLabel)?.gameObject.GetComponent<Text>() is { } label) label.text = OwnName(language);
        return row;
    }

    void Mark(GameObject row, int index)
    {
        row.transform.Find(deactiveName)?.gameObject.SetActive(false);
        if (langActive is not null)
        {
            langActive.transform.SetParent(row.transform, false);
            langActive.gameObject.SetActive(true);
        }
        selectedId = index;
        if (langText) langText!.text = OwnName(row.name);
    }

    /// <summary>The player picks the language at index i of the table's languages.</summary>
    public void LanguageClick(int i)
    {
        SoundManager.instance?.PlayGameButton();
        var manager = LocalizationManager.instance;
        if (i == selectedId || manager is null || i <= 0 || i >= manager.supportedList.Count) return;
        string language = manager.supportedList[i];
        if (langText) langText!.text = OwnName(language);
        Configuration.instance?.SetLanguageID(language);
        manager.GetDictionary(RemoteFilesData.GetLanguageData(out _), language, "the language table");
        if (selectedId > 0 && langContainer?.Find(manager.supportedList[selectedId]) is { } previous)
            previous.Find(deactiveName)?.gameObject.SetActive(true);
        if (langContainer?.Find(language) is { } chosen) Mark(chosen.gameObject, i);
        AnalyticHelper.ButtonClick(FIRE_EVENT.Change_Language);
    }
}
