/*
 * Checks the trembling of the gift icons: it goes on in bursts while a gift is ready and ends once
 * the gift is taken. Most tests load GameData, build a small scene through Icon and step frames,
 * while one opens the home screen to look at the icon in its real button. Readiness follows from
 * the time stored with config.SetGiftTime, and isShake, temp_shake_intensity and waitsharking show
 * which phase the effect is in.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Tests.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Run;

public class GiftShakeTests
{
    static (WobbleShakeEffect shake, GameObject badge) Icon(TestHost t)
    {
        WobbleShakeEffect shake = null!;
        GameObject badge = null!;
        t.LoadScene("Gift", () =>
        {
            var row = new GameObject("HourlyGift");
            var icon = new GameObject("Icon", row.transform);
            // A place away from zero, so that returning to the origin position differs from being
            // reset to zero.
            icon.transform.localPosition = new Vector3(10f, 20f, 0f);
            badge = new GameObject("Badge", row.transform);
            badge.SetActive(false);
            // Added last, when the Badge beside the icon already exists, because the effect finds
            // it by itself. The badge starts inactive, so a test that sees it active knows the
            // effect showed it.
            shake = icon.AddComponent<WobbleShakeEffect>();
        });
        t.Step();
        return (shake, badge);
    }

    [Fact]
    public void AReadyGiftShakesFor200FramesThenRestsASecondWithItsBadgeShown()
    {
        using var t = new TestHost();
        GameData.Load(t);
        var (shake, badge) = Icon(t);
        Assert.True(shake.isShake());
        Assert.Same(badge, shake.badge);

        int shaking = 0;
        // The intensity runs down to zero over a burst; the cap of 400 ends the loop if it does
        // not, and the range check then fails.
        while (shake.temp_shake_intensity > 0f && shaking < 400)
        {
            t.Step();
            shaking++;
            Assert.True(badge.activeSelf);
            // The icon may stray by 20 * 0.2 = 4 units at most, plus a little for rounding.
            Assert.InRange(Vector3.Distance(shake.transform.localPosition, shake.originPosition), 0f, 20f * 0.2f + 1e-3f);
        }
        Assert.InRange(shaking, 199, 202);

        // The pause: the icon holds still, then trembles again after one second.
        t.Step();
        Assert.True(shake.waitsharking);
        var held = shake.transform.localPosition;
        // Stops just short of the one-second pause, so the wait below covers only its last frames.
        t.Step(58);
        Assert.Equal(held, shake.transform.localPosition);
        Assert.True(t.RunUntil(() => !shake.waitsharking, 3));
        // The next burst starts from full intensity again, not from the zero the last one ended
        // on.
        Assert.Equal(shake.shake_intensity, shake.temp_shake_intensity);
    }

    [Fact]
    public void TheTopBarIconTremblesAroundTheMiddleOfItsButton()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        var button = RectTransform.Of(world.home.transform.FindDeep("FreeVideoButton")!.gameObject);
        var icon = RectTransform.Of(button.transform.Find("Icon")!.gameObject);
        Assert.True(icon.gameObject.GetComponent<WobbleShakeEffect>()!.isShake());

        for (int i = 0; i < 30; i++)
        {
            world.t.Step();
            // Compares centres in world space, so the anchors and pivots of icon and button do not
            // matter.
            Assert.InRange(Vector2.Distance(Centre(icon), Centre(button)), 0f, 20f * 0.2f + 1e-3f);
        }
    }

    static Vector2 Centre(RectTransform element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the middle of the rectangle.
        return (corners[0] + corners[2]) * 0.5f;
    }

    [Fact]
    public void TakingTheGiftStopsTheShakeAndHidesTheBadge()
    {
        using var t = new TestHost();
        var data = GameData.Load(t);
        var (shake, badge) = Icon(t);
        t.Step(10);
        Assert.True(badge.activeSelf);

        data.config.SetGiftTime(CONFIG_STRING.HourlyGiftTime, DateTime.Now);
        // The effect needs a frame to notice the new time, put the icon back and hide the badge.
        t.Step();
        Assert.False(shake.isShake());
        Assert.False(badge.activeSelf);
        Assert.Equal(shake.originPosition, shake.transform.localPosition);
        Assert.Equal(shake.originRotation, shake.transform.localRotation);
    }

    /// <summary>
    /// Half an hour is 1800 s. The refused case stays ten seconds short of it, so time spent in the
    /// test cannot tip it over.
    /// </summary>
    [Theory]
    [InlineData(-1801, true)]
    [InlineData(-1790, false)]
    [InlineData(0, false)]
    public void TheGiftIsReadyHalfAnHourAfterItWasTaken(int secondsAgo, bool ready)
    {
        using var t = new TestHost();
        var data = GameData.Load(t);
        var (shake, _) = Icon(t);
        data.config.SetGiftTime(CONFIG_STRING.HourlyGiftTime, DateTime.Now.AddSeconds(secondsAgo));
        // Asked without a step in between: isShake answers from the stored time when it is called.
        Assert.Equal(ready, shake.isShake());
    }
}
