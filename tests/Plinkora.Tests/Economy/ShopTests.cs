/*
 * Drives the shop popup in a simulated home screen and checks what purchases and rewarded videos
 * do to the stored diamonds and the ad setting. OpenShop prepares a known start, and each test
 * then acts on the returned shop, steps the clock and reads the result back from the world's core.
 * The world must be disposed by the caller, since the helper hands over a live one.
 */
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Tests.Shell;

namespace Plinkora.Tests.Economy;

public class ShopTests
{
    static (HomeWorld world, Shop shop) OpenShop()
    {
        // The world has to be open before the next lines, which reach the top bar through its
        // static instance.
        var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        RemoteVariables.DiamondsVideoBonus = 20;
        // Starting from zero lets a test read the balance afterwards as the amount granted.
        world.core.SetDiamonds(0);
        TopBar.instance!.ShowStoredDiamonds();
        TopBar.instance.ShowShop();
        world.t.Step(30);
        return (world, world.Popup<Shop>()!);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 100, false)]
    [InlineData(3, 300, false)]
    [InlineData(4, 700, false)]
    [InlineData(5, 1600, false)]
    public void ACompletedPurchaseGrantsExactlyItsPackage(int id, int diamonds, bool removesAds)
    {
        var (world, shop) = OpenShop();
        using var _ = world;
        shop.CompletedPurchase(id);
        world.t.Step(60);
        Assert.Equal(diamonds, world.core.GetDiamonds());
        Assert.Equal(removesAds, Configuration.instance!.isNoAds);
        // Package1 is the one that removes ads, so it disappears once bought and stays on offer
        // after the diamond packages.
        Assert.Equal(!removesAds, shop.transform.Find("Window/Package1")!.gameObject.activeSelf);
        Assert.NotNull(world.Popup<MessagePopup>());
    }

    [Fact]
    public void WithoutAStoreAPaidPackageOnlySaysSo()
    {
        var (world, shop) = OpenShop();
        using var _ = world;
        world.Tap(Plinkora.Engine.UI.RectTransform.Of(shop.transform.Find("Window/Package3/Btn")!.gameObject));
        world.t.Step(30);
        Assert.Equal(0, world.core.GetDiamonds());
        Assert.NotNull(world.Popup<MessagePopup>());
    }

    [Fact]
    public void EachDiamondVideoPaysTheBonusWhichGrowsBy5UpTo40AndStartsOverAtTheNextLaunch()
    {
        var (world, shop) = OpenShop();
        // A block rather than a using declaration, because this world must be disposed before the
        // next one is built to stand for a new launch.
        using (world)
        {
            world.StartAds(AdScript.Complete);
            var paid = new List<int>();
            for (int i = 0; i < 6; i++)
            {
                int before = world.core.GetDiamonds();
                shop.ShowAds();
                world.t.Step(3);
                paid.Add(world.core.GetDiamonds() - before);
            }
            // The bonus climbs in fives to 40 and the sixth video starts over at 20, which leaves
            // 25 as the next offer.
            Assert.Equal(new[] { 20, 25, 30, 35, 40, 20 }, paid);
            world.t.Step(70);
            Assert.Equal("+25", shop.diamondBonusText!.text);
            world.StartAds(AdScript.Refuse);
            shop.ShowAds();
            world.t.Step(3);
            // A refused video neither pays nor moves the bonus on, so 25 is still waiting.
            Assert.Equal(25, VideoBonus.Current);
        }
        using var next = new HomeWorld(("a.mp3", "OPEN", 0));
        Assert.Equal(20, VideoBonus.Current);
    }
}
