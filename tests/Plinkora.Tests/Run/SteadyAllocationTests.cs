using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Run;

/// <summary>Once a run has settled, its frames allocate nothing on the game's thread: landings, tiles and diamonds
/// placed, texts changed, colours cross-faded, and an endless lap begun (its log lines, the music started again with
/// its fade-in, or later when the song's first beat comes within a beat of its start, the lap's text tile sliding away).</summary>
public class SteadyAllocationTests
{
    [Theory]
    [InlineData(2, 0, 120f, 1f, 0)]
    [InlineData(7, 3, 120f, 1f, 0)]
    [InlineData(11, 7, 120f, 1f, 0)]
    [InlineData(5, 2, 30f, 1f, 1)]
    [InlineData(9, 5, 30f, 0.2f, 1)]
    public void SteadyAutoplayedFramesAllocateNothing(int seed, int theme, float songSeconds, float firstBeat, int lapsBegun)
    {
        using var rig = new RunRig(new() { seed = seed, theme = theme, bpm = 120f, startTime = firstBeat, length = songSeconds });
        var bot = new AutoPlayer();
        Func<bool> settled = () => rig.controller.score >= RunRecorder.SteadyFromLanding, later = () => rig.controller.score >= 80;
        Assert.True(rig.Play(bot, settled, 60 * 30));

        int refused = rig.flight.refusedHops, lines = Log.Recent.Length, laps = rig.flight.endlessMode;
        bool reached = false;
        long allocated = ThreadAllocation.During(() => reached = rig.Play(bot, later, 60 * 60));
        Assert.True(reached, "the bot should reach 80 landings");
        Assert.Equal(lapsBegun, rig.flight.endlessMode - laps);
        // What the frames logged and refused is the first thing to look at when they allocate.
        Assert.True(allocated == 0, $"{allocated} bytes; hops refused: {rig.flight.refusedHops - refused}; logged: "
            + string.Join(" | ", Log.Recent.Skip(lines).Select(e => e.text)));
    }
}
