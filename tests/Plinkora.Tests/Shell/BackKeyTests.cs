using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;

namespace Plinkora.Tests.Shell;

public class BackKeyTests
{
    static void Escape(HomeWorld world)
    {
        world.t.platform.PressKey(KeyCode.Escape);
        world.t.Step(30); // past the hide animation
    }

    static bool Open(HomeWorld world, string name) =>
        world.home.gameObject.GetComponentsInChildren<PopupUI>().Any(p => p.gameObject.name == name);

    [Theory]
    [InlineData(ExitPopUp.popupName, PopupTemplates.MessagePopup)]
    [InlineData(PopupTemplates.MessagePopup, LanguageSelection.popupName)]
    [InlineData(LanguageSelection.popupName, PopupTemplates.Tips)]
    [InlineData(PopupTemplates.Tips, PopupTemplates.Privacypolicy)]
    [InlineData(PopupTemplates.Privacypolicy, Credit.popupName)]
    [InlineData(Credit.popupName, RateUs.popupName)]
    public void TheBackKeyClosesPopupsInTheirOrderWhicheverIsOnTop(string first, string later)
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        Util.ShowPopUp(first);
        Util.ShowPopUp(later); // drawn on top
        world.t.Step(20);

        Escape(world);
        Assert.False(Open(world, first));
        Assert.True(Open(world, later));

        Escape(world);
        Assert.False(Open(world, later));
    }

    [Fact]
    public void WithoutPopupsATabGoesHomeAndTheHomeTabAsksToQuit()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        world.home.ShowSettings();
        world.t.Step();

        Escape(world);
        Assert.Equal(HomeManager.HOME, world.home.activeId);
        Assert.False(world.home.contentTabs[HomeManager.SETTINGS].activeSelf);
        Assert.False(ExitPopUp.instance);

        Escape(world);
        Assert.True(ExitPopUp.instance);
        Escape(world);
        Assert.False(ExitPopUp.instance);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void TheBackKeyDoesNothingDuringASceneFade()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        var fader = FaderLayer.Build();
        world.home.ShowBallList();
        Util.ShowPopUp(Credit.popupName);
        world.t.Step(20);
        fader.isAnimated = true;

        Escape(world);
        Assert.True(Credit.instance);
        Assert.Equal(HomeManager.BALLS, world.home.activeId);

        fader.isAnimated = false;
        Escape(world);
        Assert.False(Credit.instance);
    }

    [Fact]
    public void TheCloseButtonAsksOnTheHomeScreenAndASecondPressQuits()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        world.t.platform.closeRequested = true;
        world.t.Step();
        world.t.platform.closeRequested = false;
        Assert.False(world.t.host.quitting);
        Assert.True(ExitPopUp.instance);

        world.t.platform.closeRequested = true;
        world.t.Step();
        Assert.True(world.t.host.quitting);
    }
}
