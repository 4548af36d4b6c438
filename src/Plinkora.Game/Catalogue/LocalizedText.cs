using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Catalogue;

/// <summary>Fills its text element with the current language's text of <see cref="key"/> whenever it is shown or the language changes.</summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";
    Text? target;

    protected override void Awake() => target = GetComponent<Text>();

    protected override void OnEnable()
    {
        LocalizationManager.OnLanguageChange += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageChange -= Refresh;

    /// <summary>Sets the text now; nothing happens while no manager exists.</summary>
    public void Refresh()
    {
        if (target is null || LocalizationManager.instance is null || string.IsNullOrEmpty(key)) return;
        target.text = LocalizationManager.GetLocalizedValue(key);
    }
}
