/*
 * Plays whole runs through RunRig and checks how they go and end. Most are steered by an
 * AutoPlayer through rig.Play, while others press once and let the ball go straight. A
 * RunRecorder, made before the first touch, collects the landings whose beat error and precision
 * are checked afterwards. Waits are frame budgets at 60 frames a second, so 60 * 30 means thirty
 * seconds of play. Some tests set the score, revive count or saved music time by hand to reach a
 * state quickly.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

/// <summary>Whole runs on the real frame loop: the physics step reports the landings, the bot or nobody steers.</summary>
public class RunTests
{
    const float Frame = 1f / 60f;

    /// <summary>Autoplays until the run is ten landings into its first endless lap.</summary>
    static RunRecorder PlayIntoEndless(RunRig rig, float error = 0f)
    {
        // The recorder is made before play begins so that it hears the first landing. It is
        // returned open, and the caller disposes it.
        var recorder = new RunRecorder();
        var bot = new AutoPlayer(error);
        Assert.True(rig.Play(bot, () => rig.flight.endlessMode >= 1, 60 * 60 * 3));
        // The score at the lap's start is the baseline, so the ten further landings all fall in
        // the endless lap.
        int atEndless = rig.controller.score;
        Assert.True(rig.Play(bot, () => rig.controller.score >= atEndless + 10, 60 * 30));
        return recorder;
    }

    [Fact]
    public void AnAutoplayedDemoSongRunsToItsEndAndOnIntoTheEndlessLapWithEveryLandingPerfect()
    {
        using var rig = new RunRig(new() { bpm = 124f, startTime = 1.5f, songFile = RunRig.DemoSong("neon_drift.mp3") });
        using var recorder = PlayIntoEndless(rig);

        {
            Assert.Equal(GameStatus.LIVE, rig.controller.game);
            // Every recorded landing is worth one point.
            Assert.Equal(recorder.landings.Count, rig.controller.score);
            Assert.Equal(3, rig.controller.GetStars());
            Assert.Equal(0, rig.flight.refusedHops);
            Assert.All(recorder.landings, l => Assert.True(l.perfect));
            Assert.True(rig.flight.timeScale > 1f);
            // The hops keep the beat until the speed-up begins.
            var onTheBeat = recorder.landings.TakeWhile(l => l.row < RemoteVariables.UpSpeedScore - RemoteVariables.Block_Total);
            Assert.All(onTheBeat, l => Assert.InRange(l.beatError, -Frame, Frame));
        }
    }

    [Fact]
    public void AtAnEvenSpeedEveryLandingOfBothLapsMeetsTheBeatWithinAFrame()
    {
        // Capping the speed-up at 1 keeps the tempo even, so all landings can be held to the beat
        // and not just the early ones.
        using var rig = new RunRig(new() { bpm = 90f, startTime = 1.4f, songFile = RunRig.DemoSong("paper_lanterns.mp3"), tune = () => RemoteVariables.UpSpeedMax = 1f });
        using var recorder = PlayIntoEndless(rig);

        {
            Assert.True(recorder.landings.Count > 60);
            Assert.All(recorder.landings, l => Assert.InRange(l.beatError, -Frame, Frame));
            Assert.Equal(0, rig.flight.refusedHops);
        }
    }

    [Fact]
    public void AnImportedSongHopsOnItsOwnBeatsWithinAFrameUntilItEnds()
    {
        // The demo song's true grid: 124 beats per minute from 1.5 s.
        using var rig = new RunRig(new() { imported = true, songFile = RunRig.DemoSong("neon_drift.mp3"), tune = () => RemoteVariables.UpSpeedMax = 1f });
        Assert.True(rig.song.startTime > 0f, "the analysis gave the first beat");
        using var recorder = new RunRecorder();
        Assert.True(rig.Play(new AutoPlayer(), () => rig.flight.endlessMode >= 1, 60 * 100));

        Assert.True(recorder.landings.Count > 150, $"{recorder.landings.Count} landings in the song");
        // The error is measured against the true grid, not the tempo the analysis found. A beat
        // lasts 60 / 124 = 0.484 s, so over more than 150 landings even a small tempo error would
        // add up to more than a frame.
        Assert.All(recorder.landings, l => Assert.InRange(RunRecorder.BeatError(l.musicTime, 1.5f, 124f), -Frame, Frame));
    }

    /// <summary>
    /// An error of 0.01 still counts as perfect. At 0.05 and 0.4 the landings are plain, yet the
    /// ball stays on the tiles for twenty of them.
    /// </summary>
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.05f, false)]
    [InlineData(0.4f, false)]
    public void TheBotLandsItsErrorOffCentre(float error, bool perfect)
    {
        using var rig = new RunRig();
        using var recorder = new RunRecorder();
        Assert.True(rig.Play(new AutoPlayer(error), () => rig.controller.score >= 20, 60 * 30));
        Assert.All(recorder.landings, l => Assert.Equal(perfect, l.perfect));
        Assert.Equal(GameStatus.LIVE, rig.controller.game);
    }

    /// <summary>Touches once and never steers: the ball goes straight on and falls at the first row off the centre line.</summary>
    static void FallAt(RunRig rig, int scoreAtDeath, int revivesUsed = 0)
    {
        rig.Press();
        Assert.True(rig.t.RunUntil(() => rig.controller.score == 1, 120));
        // The first three rows are straight and the fourth is not, so one more landing follows
        // before the fall. The score is therefore set one short: for 10 it goes from 1 to 9, the
        // next landing makes it 10, and the ball then misses.
        rig.controller.score = scoreAtDeath - 1;
        rig.controller.replayCount = revivesUsed;
        Assert.True(rig.t.RunUntil(() => rig.controller.game == GameStatus.DIE, 240));
        Assert.Equal(scoreAtDeath, rig.controller.score);
    }

    /// <summary>
    /// A score of 10 goes straight to the results, and 11 is offered a revive, unless one has been
    /// used already.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(11, 0, false)]
    [InlineData(11, 1, true)]
    public void AFallEndsTheRunWithTheResultsOrARevive(int score, int revivesUsed, bool results)
    {
        using var rig = new RunRig();
        FallAt(rig, score, revivesUsed);
        Assert.Equal(results, rig.ui.gameover!.activeSelf);
        Assert.Equal(!results, rig.ui.continueui!.activeSelf);
        Assert.False(rig.ball.gameObject.activeSelf);
        Assert.False(rig.flight.enabled);
        Assert.All(rig.spawner.blockList, bl => Assert.False(bl.obj.activeSelf));
    }

    [Fact]
    public void AReviveLaysTheTilesStraightAtTheirPlainSizeAndResumesTheMusicWhereTheLastHopLeftIt()
    {
        using var rig = new RunRig(new() { type = "LOCK", challenge = true });
        var bot = new AutoPlayer();
        // Twenty-four landings take the run past row 20, into a section with decoys, which the
        // revive must clear away.
        Assert.True(rig.Play(bot, () => rig.controller.score >= 24, 60 * 30));
        rig.t.platform.PointerUp();
        // The tiles are made wider first, so that the check for the plain size below proves a
        // reset.
        rig.spawner.ChangeBlockSize(5);
        // The finger is down but no longer moves, so the ball is not steered and soon misses a
        // tile.
        rig.t.platform.PointerDown(new Vector2(0f, 100f));
        Assert.True(rig.t.RunUntil(() => rig.controller.game == GameStatus.DIE, 300));
        rig.t.platform.PointerUp();
        // The music time and row counter are read before the revive, which moves the counter.
        float saved = rig.spawner.savedMusicTime;
        int row = rig.spawner.spawnCount;
        rig.controller.GameContinue(SONG_PLAY_COST.Diamonds);
        Assert.Equal(1, rig.controller.replayCount);
        // The counter goes back by Block_Total and then forward by one for each of the blockTotal
        // tiles laid again.
        Assert.Equal(row - RemoteVariables.Block_Total + rig.spawner.blockTotal, rig.spawner.spawnCount);
        Assert.All(rig.spawner.blockList, bl =>
        {
            Assert.True(bl.obj.activeSelf);
            Assert.Equal(0f, bl.obj.transform.position.X);
            Assert.Equal(rig.spawner.blockScale, bl.sq.transform.localScale);
            Assert.False(bl.pj.isMoving);
        });
        Assert.All(rig.spawner.cloneList, bl => Assert.False(bl.obj.activeSelf));
        Assert.True(rig.ui.gameui!.activeSelf);
        // The ball waits on the nearest of the new tiles.
        Assert.Equal(rig.spawner.blockList.Min(b => b.obj.transform.position.Z), rig.ball.transform.position.Z);
        rig.t.Step();
        // A revived run waits for a touch. The position is compared one frame after it, before the
        // music has had time to move on.
        rig.Press();
        rig.t.Step();
        Assert.Equal(GameStatus.LIVE, rig.controller.game);
        Assert.Equal(saved, rig.music.GetPosition(), 3);
        Assert.True(rig.music.IsPlaying());
    }

    [Fact]
    public void TouchingADecoySmashesItAndTheBallFallsWithoutAPoint()
    {
        using var rig = new RunRig(new() { type = "LOCK", challenge = true, tune = () => RemoteVariables.Distance_Interval = 2 });
        var bot = new AutoPlayer();
        // Looks for an active decoy whose resting place is more than one unit ahead, so that one
        // beside or behind the ball is not chosen.
        Block? Ahead() => rig.spawner.cloneList.FirstOrDefault(c => c.obj.activeSelf && c.pj.restingPosition.Z > rig.ball.transform.position.Z + 1f);
        Assert.True(rig.Play(bot, () => Ahead() is not null, 60 * 20));
        var decoy = Ahead()!;
        var at = decoy.pj.restingPosition;
        // The bot steers until the decoy is 8 units away, so the rows before it are still landed
        // on.
        Assert.True(rig.Play(bot, () => rig.ball.transform.position.Z >= at.Z - 8f, 120));
        int score = rig.controller.score;
        float width = rig.t.platform.windowSize.width;
        // Turns the sideways distance into pixels: a finger move of one window width shifts the
        // ball by FingerSpeed units. The move starts from the bot's last pointer, as steering
        // follows the finger's travel and not its place.
        rig.t.platform.PointerMove(new Vector2(bot.pointer.X + (at.X - rig.ball.transform.position.X) * width / RemoteVariables.FingerSpeed, bot.pointer.Y));
        Assert.True(rig.t.RunUntil(() => rig.controller.game == GameStatus.DIE, 180));
        Assert.Equal(score, rig.controller.score);
        Assert.False(decoy.obj.activeSelf);
    }

    [Fact]
    public void AWallBouncesTheBallBackAndEndsTheRunTwoSecondsLaterOnce()
    {
        using var rig = new RunRig();
        rig.Press();
        rig.t.Step(10);
        // Three window widths to the right carries the ball well past the track's edge and into
        // the wall.
        rig.t.platform.PointerMove(new Vector2(rig.t.platform.windowSize.width * 3f, 480f));
        Assert.True(rig.t.RunUntil(() => rig.controller.game == GameStatus.P_DIE, 120));
        float vx = rig.flight.rb!.velocity.X;
        int deaths = 0;
        // Subscribed after the bounce and before the end, so the counter hears the end of the run
        // itself.
        rig.controller.addSubcriber(new DeathCounter(() => deaths++));
        // The run ends two seconds after the bounce, about 120 frames; 150 leaves some room.
        Assert.True(rig.t.RunUntil(() => rig.controller.game == GameStatus.DIE, 150));
        Assert.InRange(deaths, 1, 1);
        // More than three further seconds show that the end is not reported again.
        rig.t.Step(200);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void PassedGroundSegmentsGoAheadOfTheOthersSoTheGroundStaysUnbroken()
    {
        using var rig = new RunRig(new() { length = 60f });
        Assert.True(rig.Play(new AutoPlayer(), () => rig.controller.score >= 40, 60 * 40));
        var zs = rig.spawner.groundParts.Select(g => g.transform.position.Z).Order().ToArray();
        // Sorted by position, neighbours must lie exactly one segment length apart; a larger gap
        // would be a hole and a smaller one an overlap.
        for (int i = 1; i < zs.Length; i++) Assert.Equal(Spawner.groundPathLength, zs[i] - zs[i - 1], 2);
        float ball = rig.ball.transform.position.Z;
        // The ball may be up to half a segment behind the first position, as a segment reaches to
        // both sides of it.
        Assert.InRange(ball, zs[0] - Spawner.groundPathLength / 2f, zs[^1]);
    }

    [Fact]
    public void ASongWhoseFirstBeatComesWithinABeatOfItsStartStartsLateSoTheFirstLandingMeetsIt()
    {
        // A beat at 120 per minute lasts 0.5 s, but the song's first comes at 0.2 s. For the first
        // hop to land on it, the music has to start about 0.3 s after the ball.
        using var rig = new RunRig(new() { bpm = 120f, startTime = 0.2f, length = 40f });
        using var recorder = new RunRecorder();
        var bot = new AutoPlayer();
        Assert.True(rig.Play(bot, () => rig.controller.game == GameStatus.LIVE, 30));
        Assert.True(rig.Play(bot, () => rig.music.IsPlaying(), 60));
        // The score is still 0 when the music starts, so the delay ends before the first landing.
        Assert.InRange(rig.controller.score, 0, 0);
        Assert.True(rig.Play(bot, () => rig.controller.score >= 3, 120));
        Assert.All(recorder.landings, l => Assert.InRange(l.beatError, -Frame, Frame));
    }

    [Fact]
    public void AStartThatReplacesADelayedOneIsNotUndoneWhenTheDelayedOneFallsDue()
    {
        using var rig = new RunRig(new() { bpm = 120f, startTime = 0.2f, length = 40f });
        // Stops within the delay, when the run has begun but the music is still due to start.
        Assert.True(rig.Play(new AutoPlayer(), () => rig.spawner.isMusicStarting, 30));
        rig.spawner.savedMusicTime = 5f;
        // A continued start plays from savedMusicTime at once and cancels the pending one.
        rig.spawner.PlayMusic(true);
        Assert.False(rig.spawner.isMusicStarting);

        // One second is longer than the delay of about 0.3 s, so a start left pending would have
        // fired by now.
        rig.t.Step(60);
        // A second on from where the continued start put it, not the song's start that the delayed one would seek to.
        Assert.InRange(rig.music.GetPosition(), 5.9f, 6.1f);
    }

    /// <summary>
    /// Passes on only the end of a run; the other events are ignored.
    /// </summary>
    sealed class DeathCounter(Action onDeath) : GameSubscriber
    {
        public void gameStart() { }
        public void gameContinue() { }
        public void gameOver() => onDeath();
        public void onGame() { }
        public void offGame() { }
    }
}
