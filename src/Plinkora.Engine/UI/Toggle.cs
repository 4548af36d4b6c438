/*
 * Changes of state run through Toggle.Set, which stores the value, updates the graphic and raises
 * the event. Toggles join their group in OnEnable and leave in OnDisable. Turning one on makes the
 * group switch the others off through isOn, which enters Set again on each.
 */
namespace Plinkora.Engine.UI;

/// <summary>An on/off control: a click flips it; its graphic (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? graphic;
    public ToggleGroup? group;
    public UiEvent<bool> onValueChanged = new();
    bool on;

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (value == on) { ShowGraphic(); return; }
        // Clicking the group's only lit toggle ends here: it stays on and no event is raised.
        if (!value && group is not null && !group.allowSwitchOff && group.IsOnlyOneOn(this)) return;
        on = value;
        // Needs the new state stored first: with A on and B clicked, B already counts as on, so A
        // passes the IsOnlyOneOn check and can go off.
        if (on) group?.TurnOthersOff(this);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    void ShowGraphic()
    {
        if (graphic) graphic!.enabled = on;
    }

    protected internal override void Start() => ShowGraphic();

    protected internal override void OnEnable()
    {
        group?.Add(this);
        // A toggle enabled while on wins over those already lit.
        if (on) group?.TurnOthersOff(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Remove(this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}

/// <summary>Toggles of which at most one is on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    readonly List<Toggle> members = new();

    internal void Add(Toggle t) { if (!members.Contains(t)) members.Add(t); }
    internal void Remove(Toggle t) => members.Remove(t);

    internal bool IsOnlyOneOn(Toggle t) => t.isOn && members.TrueForAll(m => m == t || !m.isOn);

    internal void TurnOthersOff(Toggle t)
    {
        // Loops over a copy, since listeners run inside and may enable or disable toggles,
        // changing members.
        foreach (var m in members.ToArray())
            if (m != t && m.isOn) m.isOn = false;
    }

    public bool AnyTogglesOn() => members.Exists(m => m.isOn);
}
