/*
 * Checks the top bar's two displays: the score during a run and the diamond counter. The run test
 * uses a full rig with an automatic player, while the others use BarWorld, which holds only the
 * stores, the sounds and the bar. A diamond change is stored at once, then shown as a label, and
 * only afterwards does the visible counter roll to the balance. The tests step into these phases
 * and interrupt them by a second change, by hiding the bar or by loading another scene.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Music;
using Plinkora.Tests.Run;

namespace Plinkora.Tests.Shell;

public class TopBarTests
{
    /// <summary>The progress store and the sound effects, and a scene with nothing but the top bar.</summary>
    sealed class BarWorld : IDisposable
    {
        public readonly MusicWorld w = new();
        public TopBar bar = null!;

        /// <summary>
        /// The bar is built inside the scene callback so that it belongs to that scene and goes
        /// away with it.
        /// </summary>
        public BarWorld()
        {
            w.t.LoadScene("Bar", () => bar = TopBarLayer.Build(sortingOrder: 4));
            w.t.Step();
        }

        public string counter => bar.diamiondText!.text;
        /// <summary>
        /// The default of -1 keeps a missing entry apart from a balance of zero.
        /// </summary>
        public int stored => Prefs.GetInt(CONFIG_STRING.Diamonds, -1);

        /// <summary>
        /// Takes the next 512 frames of two channels from the mixer. Each call moves playback on,
        /// so a sound has to be pulled right after it starts.
        /// </summary>
        public float[] Pull()
        {
            var buffer = new float[2 * 512];
            AudioSystem.mixer.Pull(buffer, 512, 0);
            return buffer;
        }

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void TheScoreFollowsEveryLandingOfAnAutoplayedRun()
    {
        using var rig = new RunRig();
        var bar = TopBar.instance!;
        Assert.True(bar.scoreTextWhite!.transform.parent!.gameObject.activeInHierarchy);
        Assert.False(bar.diamondContainer!.activeSelf);
        Assert.Equal("0", bar.scoreTextWhite.text);

        int landings = 0, last = 0;
        // The check runs while the game plays, so the texts are compared at each call and not just
        // at the end. The limit is 60 × 20 frames, or 20 seconds.
        Assert.True(rig.Play(new AutoPlayer(), () =>
        {
            int score = rig.controller.score;
            Assert.Equal(score.ToString(), bar.scoreTextWhite.text);
            Assert.Equal(score.ToString(), bar.scoreTextBlack!.text);
            // Only a change counts as a landing, since the score stays the same over many frames.
            if (score != last)
            {
                Assert.Equal(TopBar.ScorePlusState, bar.scorePlusAnim!.currentState);
                landings++;
                last = score;
            }
            return score >= 8;
        }, 60 * 20));
        // Eight changes for a score of 8 mean that each landing added exactly one; a jump of two
        // would leave fewer.
        Assert.Equal(8, landings);
    }

    /// <summary>
    /// Covers both sides of the sound limit: 3 and 4 are silent, 5 plays. Zero is silent too and
    /// takes the minus sign, as only amounts above zero get a plus.
    /// </summary>
    [Theory]
    [InlineData(3, "+3", null)]
    [InlineData(4, "+4", null)]
    [InlineData(0, "-0", null)]
    [InlineData(5, "+5", "coins")]
    [InlineData(-1, "-1", "buy")]
    public void AChangeShowsItsLabelAndPlaysItsSound(int change, string label, string? sound)
    {
        using var world = new BarWorld();
        world.bar.UpdateDiamond(change, Income_Type.NONE);
        var played = world.Pull();

        Assert.Equal(label, world.bar.diamondPlusText!.text);
        Assert.True(world.bar.diamondPlusText.gameObject.activeInHierarchy);
        if (sound is null)
        {
            Assert.All(played, s => Assert.Equal(0f, s));
            return;
        }
        // The first effect must be over, or the second pull would hold both sounds mixed and could
        // not equal the first.
        world.w.t.Step(70); // the effect has ended
        world.w.sounds.PlaySingleSound(sound);
        Assert.Equal(world.Pull(), played);
    }

    [Fact]
    public void TheCounterRollsAfterTheLabelAndStopsOnTheBalance()
    {
        using var world = new BarWorld();
        // The world starts with 15 diamonds, on which the sums of the later tests rest: 15 + 100 =
        // 115 here.
        Assert.Equal("15", world.counter);
        world.bar.UpdateDiamond(100, Income_Type.PLAY);

        // The label shows for 0.4 s while the counter holds.
        world.w.t.Step(20);
        Assert.Equal("15", world.counter);
        Assert.True(world.bar.diamondPlusText!.gameObject.activeSelf);

        var seen = new List<int>();
        Assert.True(world.w.t.RunUntil(() =>
        {
            seen.Add(int.Parse(world.counter));
            return world.counter == "115";
        }, 60));
        Assert.False(world.bar.diamondPlusText.gameObject.activeSelf);
        Assert.Equal(0, world.bar.updateAmount);
        Assert.True(seen.Distinct().Count() > 3, "the counter rolls over several frames");
        // The values equal their own sorted order, so the counter never steps back on its way up.
        Assert.Equal(seen.Order(), seen);
        world.w.t.Step(5);
        Assert.Equal("115", world.counter);
    }

    [Fact]
    public void OverlappingChangesOfEitherSignEndOnTheBalance()
    {
        using var world = new BarWorld();
        world.bar.UpdateDiamond(50, Income_Type.VIDEO);
        world.w.t.Step(10);
        // Ten frames are about 0.17 s, so this change arrives while the first label is still
        // showing. The end is 15 + 50 - 20 = 45.
        world.bar.UpdateDiamond(-20, Income_Type.NONE);
        world.w.t.Step(90);
        Assert.Equal("45", world.counter);
        Assert.Equal(45, world.stored);
    }

    [Fact]
    public void ABarThatIsNotShowingRollsWhenItIsShownAgain()
    {
        using var world = new BarWorld();
        world.bar.UpdateDiamond(30, Income_Type.VIDEO);
        world.w.t.Step(5);
        world.bar.gameObject.SetActive(false); // cuts the label short
        world.bar.UpdateDiamond(10, Income_Type.DAILY_GIFT);
        // Both changes are in the store at once, 15 + 30 + 10 = 55, although the hidden bar shows
        // neither.
        Assert.Equal(55, world.stored);
        world.w.t.Step(30);
        // No rolling happens while the bar is off, so the old balance stays.
        Assert.Equal("15", world.counter);

        world.bar.gameObject.SetActive(true);
        world.w.t.Step(60);
        Assert.Equal("55", world.counter);
        Assert.False(world.bar.diamondPlusText!.gameObject.activeSelf);
    }

    [Fact]
    public void TheCreditSurvivesTheBarGoingAwayWithinTheLabelTime()
    {
        using var world = new BarWorld();
        world.bar.UpdateDiamond(7, Income_Type.COLLECT_DIAMOND);
        world.w.t.Step(6); // 0.1 s into the label
        TopBar? next = null;
        world.w.t.LoadScene("Next", () => next = TopBarLayer.Build(sortingOrder: 4));
        world.w.t.Step(30);

        Assert.False(world.bar);
        // The store has 15 + 7 = 22 although the old bar was destroyed before its counter could
        // roll.
        Assert.Equal(22, world.stored);
        Assert.Equal(22, CoreData.instance!.GetDiamonds());
        // The new bar starts on the stored balance and owes nothing to the animation that was cut
        // off.
        Assert.Equal("22", next!.diamiondText!.text);
    }
}
