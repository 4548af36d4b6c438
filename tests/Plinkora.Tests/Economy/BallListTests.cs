/*
 * Tests the ball list: how its cells look, and how a ball is bought, opened by a video or chosen.
 * OpenBalls opens the home screen, sets the price and balance and shows the list. The tests then
 * call Click with a ball's index, followed by PayDiamonds or PlayVideo where the ball is locked.
 * Ownership and selection are read from the world's core, and the active tab shows whether the
 * list went back home.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Balls;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Tests.Shell;

namespace Plinkora.Tests.Economy;

public class BallListTests
{
    /// <summary>
    /// Returns the world along with the list because the caller has to dispose it, which the tests
    /// do with a using declaration on a discard-like name after taking the pair apart.
    /// </summary>
    static (HomeWorld world, BallList list) OpenBalls(int diamonds)
    {
        var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        RemoteVariables.BallPrice = 20;
        world.core.SetDiamonds(diamonds);
        // The balance is changed after the home screen has opened, so the top bar is told to show
        // the new amount.
        TopBar.instance!.ShowStoredDiamonds();
        world.home.ShowBallList();
        world.t.Step();
        return (world, BallList.instance!);
    }

    [Fact]
    public void TheGridHasACellPerStoredSkinAndEverySkinLooksItsOwn()
    {
        var (world, list) = OpenBalls(0);
        using var _ = world;
        Assert.Equal(world.core.BallCount(), list.balls.Count);
        Assert.Equal(BallStyles.all.Length, BallStyles.all.Distinct().Count());
        // Material names count from 1 while cells count from 0, so cell 5 goes with
        // BallMaterials/6.
        var materials = Enumerable.Range(1, list.balls.Count).Select(i => Resources.Load<Material>("BallMaterials/" + i)).ToArray();
        Assert.All(materials, m => Assert.NotNull(m?.mainTexture));
        // Comparing the number of distinct textures with the number of materials catches two skins
        // that share one picture.
        Assert.Equal(materials.Length, materials.Select(m => m!.mainTexture).Distinct().Count());
        // Locked cells show their lock; the video balls a video mark on it.
        Assert.False(list.balls[0].transform.Find(BallList.LockName)!.gameObject.activeSelf);
        Assert.True(list.balls[6].transform.Find(BallList.LockName)!.gameObject.activeSelf);
        Assert.Same(list.lockVideo, list.balls[6].transform.Find("Lock/Icon")!.gameObject.GetComponent<Plinkora.Engine.UI.Image>()!.sprite);
    }

    [Theory]
    [InlineData(0, true)]   // exactly the price
    [InlineData(1, false)]  // one diamond too few
    public void ABallIsBoughtForExactlyItsPriceAndAShortfallOpensTheShopAskingForTheDifference(int missing, bool bought)
    {
        var (world, list) = OpenBalls(RemoteVariables.BallPrice - missing);
        using var _ = world;
        // Clicking a locked ball only offers the way to get it: a purchase button for ball 3, a
        // video button for ball 7. Nothing is paid until the button's method runs.
        list.Click(3);
        Assert.True(list.purchaseBtn!.gameObject.activeSelf);
        Assert.False(list.videoBtn!.gameObject.activeSelf);
        list.PayDiamonds();
        // Sixty frames leave time for what follows the payment, either the return home or the shop
        // popup.
        world.t.Step(60);

        Assert.Equal(bought, world.core.IsOpenBall(3));
        // Ball 0 stays selected when the purchase fails, and the balance is left untouched.
        Assert.Equal(bought ? 3 : 0, world.core.GetSelectedBall());
        Assert.Equal(bought ? 0 : RemoteVariables.BallPrice - missing, world.core.GetDiamonds());
        var shop = world.Popup<Shop>();
        Assert.Equal(!bought, shop is not null);
        if (!bought) Assert.Equal(LocalizationManager.GetLocalizedValue("NEED_MORE_DIAMONDS").Replace("{0}", "1"), shop!.title!.text);
        // A bought ball is chosen and the list goes back home.
        if (bought) Assert.Equal(HomeManager.HOME, world.home.activeId);
    }

    [Theory]
    [InlineData(AdScript.Complete, true)]
    [InlineData(AdScript.Refuse, false)]
    public void AVideoBallOpensForACompletedVideoOnly(AdScript script, bool opened)
    {
        var (world, list) = OpenBalls(500);
        using var _ = world;
        // The script decides how the ad ends, so it has to be in place before PlayVideo.
        world.StartAds(script);
        list.Click(7);
        Assert.True(list.videoBtn!.gameObject.activeSelf);
        Assert.False(list.purchaseBtn!.gameObject.activeSelf);
        list.PlayVideo();
        world.t.Step(5);

        Assert.Equal(opened, world.core.IsOpenBall(7));
        Assert.Equal(opened ? 7 : 0, world.core.GetSelectedBall());
        // The balance is far above the ball price of 20, so an unchanged 500 shows that a video
        // ball is never paid for in diamonds here.
        Assert.Equal(500, world.core.GetDiamonds());
    }

    [Fact]
    public void ChoosingAnOwnedBallShowsItAtOnceAndTheRunTakesItsTrailAndMaterial()
    {
        var (world, list) = OpenBalls(0);
        using var _ = world;
        // Marks the ball as owned without a payment, so the click selects it directly.
        world.core.SetOpenBall(5);
        list.Click(5);
        Assert.Equal(5, world.core.GetSelectedBall());
        Assert.Same(BallArt.Preview(5).sprite, list.preview!.sprite);
        Assert.Same(world.core.ballGradient[5], BallSkin.SelectedGradient());
        Assert.Same(Resources.Load<Material>("BallMaterials/6"), BallSkin.SelectedMaterial());
        // The chosen cell pressed again goes back home.
        list.Click(5);
        Assert.Equal(HomeManager.HOME, world.home.activeId);
    }
}
