/*
 * Shows one theme card and carries out its unlocking and selection, with the open and selected
 * themes recorded in CoreData. Enabling the card restores its look from there. Diamonds or a
 * completed video lead to Open, which records, unlocks and selects; ThemeList passes presses on
 * the centred card to Active.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

public enum THEME_STATUS { LOCKED = 0, CURRENT = 1, OPENED = 2 }

/// <summary>One card of the theme carousel: the theme's picture and name, its lock with the ways to open it, its selected mark.</summary>
public sealed class ThemeItem : Behaviour
{
    public int id;
    public THEME_STATUS status;
    public GameObject? lockedIcons, selectedIcons;
    /// <summary>Faded by the carousel as the card leaves the centre.</summary>
    public Graphic[] texts = [], images = [];
    public Text? priceText;
    public Button? diamondButton, videoButton;

    protected override void Awake()
    {
        diamondButton?.onClick.AddListener(PayDiamonds);
        videoButton?.onClick.AddListener(PlayVideo);
    }

    protected override void OnEnable()
    {
        var core = CoreData.instance;
        if (core is not null && core.IsOpenTheme(id))
        {
            Unlock();
            if (core.GetSelectedTheme(null) == id) SelectTheme(false);
        }
        if (priceText) priceText!.text = RemoteVariables.ThemePrice.ToString();
    }

    void Unlock()
    {
        lockedIcons?.SetActive(false);
        status = THEME_STATUS.OPENED;
    }

    public void SelectTheme(bool sound)
    {
        if (sound) SoundManager.instance?.PlaySelect();
        var core = CoreData.instance!;
        // The old card is found through the saved id, so its mark must go before SetSelectedTheme
        // overwrites that id. Reselecting the same card turns its mark off, then on.
        ThemeList.instance?.Card(core.GetSelectedTheme(null))?.selectedIcons?.SetActive(false);
        selectedIcons?.SetActive(true);
        core.SetSelectedTheme(id);
    }

    public void Active()
    {
        if (status == THEME_STATUS.LOCKED) return;
        // An unselected open card is only selected; pressed again, its id matches the saved one
        // and home is shown.
        if (CoreData.instance!.GetSelectedTheme(null) != id)
        {
            SelectTheme(true);
            return;
        }
        SoundManager.instance?.PlayGameButton();
        HomeManager.instance?.ShowHome();
    }

    public void PayDiamonds()
    {
        SoundManager.instance?.PlayGameButton();
        // On a shortfall TrySpend opens the shop and returns false, leaving the theme locked.
        if (!Wallet.TrySpend(RemoteVariables.ThemePrice)) return;
        Open();
    }

    public void PlayVideo()
    {
        SoundManager.instance?.PlayGameButton();
        // The reward goes to the card centred when the video completes, which need not be this
        // one.
        VideoReward.Show(static () => ThemeList.instance?.CentredCard()?.Open());
    }

    /// <summary>Opens the theme for good and selects it.</summary>
    public void Open()
    {
        CoreData.instance!.SetOpenTheme(id);
        Unlock();
        SelectTheme(true);
    }
}
