/*
 * Exercises the theme screen: its card carousel, and the ways a theme is opened, picked and
 * stored. OpenThemes shows the list with a chosen diamond balance and a theme price of 20, and the
 * tests then drive the list or one of its cards directly. Carousel positions are indexes into the
 * card order, while Card and the core's theme calls take theme ids, and the two must not be mixed.
 * Movement plays out over frames, so the tests step the clock before they read where the panel has
 * settled.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Tests.Shell;

namespace Plinkora.Tests.Economy;

public class ThemeListTests
{
    static (HomeWorld world, ThemeList list) OpenThemes(int diamonds)
    {
        var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        RemoteVariables.ThemePrice = 20;
        world.core.SetDiamonds(diamonds);
        TopBar.instance!.ShowStoredDiamonds();
        world.home.ShowThemeList();
        // The list is handed over after 40 frames, and its static instance is read only then, once
        // the screen has been shown.
        world.t.Step(40);
        return (world, ThemeList.instance!);
    }

    /// <summary>
    /// Gives the theme id of the centred card, not its place in the row, which is minButtonNum.
    /// </summary>
    static int Centre(ThemeList list) => list.CentredCard()!.id;

    [Fact]
    public void TheCarouselStepsWithTheArrowsKeysAndWheelAndSnapsBackFromEitherEnd()
    {
        var (world, list) = OpenThemes(0);
        using var _ = world;
        list.SetSelectedItem(0, false);
        world.t.Step(40);
        Assert.Equal(RemoteVariables.DefaultTheme, Centre(list)); // the default theme's card comes first

        list.NextBtn();
        world.t.Step(40);
        Assert.Equal(1, list.minButtonNum);
        // The panel moves left as the index grows: card n is centred at minus n times
        // bttnDistance, here n = 1.
        Assert.Equal(-list.bttnDistance, list.panel!.anchoredPosition.X, 0.5f);

        world.t.platform.PressKey(KeyCode.Right);
        world.t.Step(40);
        Assert.Equal(2, list.minButtonNum);

        // The pointer is placed over the carousel first, because the wheel is meant to act on what
        // lies under it.
        world.t.platform.PointerMove(new System.Numerics.Vector2(270f, 480f));
        world.t.platform.Scroll(1f); // wheel up, over the carousel: back one
        world.t.Step(40);
        Assert.Equal(1, list.minButtonNum);

        list.PrevBtn();
        world.t.Step(40);
        list.PrevBtn(); // past the first card: a small overshoot that the pull undoes
        world.t.Step(10);
        // Card 0 rests at X = 0, so a positive X means the panel has been pushed beyond the first
        // card.
        Assert.True(list.panel.anchoredPosition.X > 1f);
        world.t.Step(90);
        Assert.Equal(0, list.minButtonNum);
        Assert.Equal(0f, list.panel.anchoredPosition.X, 0.5f);
    }

    [Fact]
    public void AShortQuickDragFlicksToTheNextCardAndALongOneSettlesOnTheNearest()
    {
        var (world, list) = OpenThemes(0);
        using var _ = world;
        list.SetSelectedItem(2, false);
        world.t.Step(5);
        list.StartDrag();
        // Forty units to the left within three frames count as a flick, which moves on from card 2
        // to card 3.
        list.panel!.anchoredPosition = new(list.panel.anchoredPosition.X - 40f, 0f);
        world.t.Step(3);
        list.EndDrag();
        world.t.Step(40);
        Assert.Equal(3, list.minButtonNum);

        list.StartDrag();
        // Card 3 rests at -3 distances, so this drag ends at -1.2 distances, where card 1 is
        // nearest. A flick would have moved a single card instead.
        list.panel.anchoredPosition = new(list.panel.anchoredPosition.X + list.bttnDistance * 1.8f, 0f);
        world.t.Step(30); // slower than a flick
        list.EndDrag();
        world.t.Step(90);
        Assert.Equal(1, list.minButtonNum);
        Assert.Equal(-list.bttnDistance, list.panel.anchoredPosition.X, 0.5f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AThemeIsBoughtForExactlyItsPriceOrTheShopAsksForTheRest(int missing, bool bought)
    {
        // With a price of 20, the two rows start at 20 diamonds and at 19, one short.
        var (world, list) = OpenThemes(20 - missing);
        using var _ = world;
        var card = list.Card(3)!;
        Assert.Equal(THEME_STATUS.LOCKED, card.status);
        card.PayDiamonds();
        world.t.Step(60);
        Assert.Equal(bought, world.core.IsOpenTheme(3));
        Assert.Equal(bought ? THEME_STATUS.OPENED : THEME_STATUS.LOCKED, card.status);
        // A failed payment takes nothing: the 19 diamonds stay, the card stays locked and the shop
        // opens.
        Assert.Equal(bought ? 0 : 19, world.core.GetDiamonds());
        Assert.Equal(!bought, world.Popup<Shop>() is not null);
        if (bought) Assert.True(card.selectedIcons!.activeSelf);
    }

    [Theory]
    [InlineData(AdScript.Complete, true)]
    [InlineData(AdScript.Refuse, false)]
    public void AVideoOpensTheCentredThemeOnlyWhenItCompletes(AdScript script, bool opened)
    {
        var (world, list) = OpenThemes(0);
        using var _ = world;
        world.StartAds(script);
        // The card's place is looked up from its id, because SetSelectedItem wants an index and
        // the default theme's card, whatever its id, comes first.
        int index = list.bttn.FindIndex(c => c.id == 6);
        list.SetSelectedItem(index, false);
        world.t.Step(5);
        list.Card(6)!.PlayVideo();
        world.t.Step(5);
        Assert.Equal(opened, world.core.IsOpenTheme(6));
        // A theme opened by video is also selected straight away. A null song asks for the theme
        // screen's own pick.
        Assert.Equal(opened, world.core.GetSelectedTheme(null) == 6);
    }

    [Fact]
    public void ThePickedThemeIsStoredAndUsedByTheNextRunOfASongThatFollowsTheThemeScreen()
    {
        var (world, list) = OpenThemes(0);
        using var _ = world;
        world.core.SetOpenTheme(2);
        var card = list.Card(2)!;
        // The theme was opened behind the card's back through the core, so the card is hidden and
        // shown to make it take up the new state.
        card.gameObject.SetActive(false);
        card.gameObject.SetActive(true); // shown again: now open
        card.Active();
        Assert.Equal(2, Prefs.GetInt(CONFIG_STRING.SelectedTheme));
        Assert.True(card.selectedIcons!.activeSelf);
        // A song whose stored theme is no theme id follows the theme screen's pick.
        Prefs.SetString("a.mp3" + CONFIG_STRING.SelectedTheme, "screen");
        Assert.Equal(2, world.core.GetSelectedTheme("a.mp3"));
        // Pressing the selected card again goes back home.
        card.Active();
        Assert.Equal(HomeManager.HOME, world.home.activeId);
    }
}
