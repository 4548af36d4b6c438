/*
 * Runs particle systems frame by frame in a test host and checks emission, stopping, control of
 * child systems, looks over life, simulation space, copying and pausing. Make builds one system
 * inside a loaded scene, and each test adjusts it in the setup callback before the first frame.
 * Tests that need exact particles turn off playing on awake and call Emit, while the others let
 * the emission rates work. Sixty steps count as one second throughout.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Sets the rate over time to zero before running setup, so a test gets timed emission just
    /// when it asks for it. The setup runs while the scene is being built, which lets it add child
    /// objects and still change playOnAwake in time.
    /// </summary>
    static ParticleSystem Make(TestHost t, Action<ParticleSystem>? setup = null)
    {
        ParticleSystem ps = null!;
        t.LoadScene("S", () =>
        {
            ps = new GameObject("fx").AddComponent<ParticleSystem>();
            ps.emission.rateOverTime = 0f;
            setup?.Invoke(ps);
        });
        return ps;
    }

    [Theory]
    [InlineData(30f, 0f, 0f, 1000, 30)]  // one second at 30 per second
    [InlineData(0f, 5f, 2f, 1000, 10)]   // two units moved at 5 per unit
    [InlineData(0f, 5f, 0f, 1000, 0)]    // standing still emits nothing over distance
    [InlineData(10f, 5f, 2f, 1000, 20)]  // both add up
    [InlineData(100f, 0f, 0f, 25, 25)]   // capped by maxParticles
    public void EmissionFollowsTimeAndDistanceUpToTheMaximum(float perSecond, float perUnit, float moved, int max, int expected)
    {
        using var t = new TestHost();
        var ps = Make(t, p =>
        {
            p.emission.rateOverTime = perSecond;
            p.emission.rateOverDistance = perUnit;
            p.main.maxParticles = max;
        });
        for (int i = 0; i < 60; i++)
        {
            // The move is spread over the 60 frames, so 2 units at 5 per unit gives 10 particles
            // by the end.
            ps.transform.position += new Vector3(moved / 60f, 0f, 0f);
            t.Step();
        }
        // One particle fewer is accepted, since adding up fractions frame by frame can leave the
        // last one just short. Math.Max keeps the lower bound at zero when nothing is expected.
        Assert.InRange(ps.particleCount, Math.Max(0, expected - 1), expected);
    }

    [Fact]
    public void StopLetsParticlesDieThenTheSystemStops()
    {
        using var t = new TestHost();
        var ps = Make(t, p => { p.main.startLifetime = 0.5f; p.emission.rateOverTime = 20f; });
        t.Step(30);
        Assert.True(ps.isPlaying && ps.isEmitting);
        // A plain Stop ends emission at once, but the system counts as playing until its last
        // particle is gone.
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // A particle born just before the stop lives 0.5 seconds, or 30 frames, so 40 leaves some
        // slack.
        Assert.True(t.RunUntil(() => ps.isStopped, maxFrames: 40));
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void PlayStopAndClearReachTheChildSystemsUnlessToldNot()
    {
        using var t = new TestHost();
        ParticleSystem child = null!;
        var parent = Make(t, p =>
        {
            p.main.playOnAwake = false;
            child = new GameObject("smoke", p.transform).AddComponent<ParticleSystem>();
            child.main.playOnAwake = false;
        });
        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
        // The parent is already playing here, and the call must still reach the child.
        parent.Play();
        Assert.True(child.isPlaying);
        child.Emit(5);
        parent.Clear();
        Assert.Equal(0, child.particleCount);
        // Clearing leaves no particles to wait for, so both systems are stopped at once, without a
        // step in between.
        parent.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(child.isStopped && parent.isStopped);
    }

    /// <summary>
    /// The tree is three levels deep, so the walk through children of children is measured as well.
    /// </summary>
    [Fact]
    public void PlayStopAndClearOverATreeOfSystemsAllocateNothing()
    {
        using var t = new TestHost();
        var parent = Make(t, p =>
        {
            p.main.playOnAwake = false;
            var smoke = new GameObject("smoke", p.transform);
            smoke.AddComponent<ParticleSystem>().main.playOnAwake = false;
            new GameObject("sparks", smoke.transform).AddComponent<ParticleSystem>().main.playOnAwake = false;
        });
        void Cycle()
        {
            parent.Play();
            parent.Stop();
            parent.Clear();
            parent.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        }
        // One unmeasured round first, so that whatever is set up on first use does not count.
        Cycle();

        Assert.Equal(0, ThreadAllocation.During(() =>
        {
            for (int i = 0; i < 100; i++) Cycle();
        }));
    }

    /// <summary>
    /// Half of the one-second life passes in 30 frames. Alpha is 0.5 from the start colour times
    /// 0.5 from the material, so 0.25. Size is 2 at the start, times 0.5 from the curve, times the
    /// multiplier 3, so 3.
    /// </summary>
    [Fact]
    public void ColourAndSizeFollowTheParticlesLife()
    {
        using var t = new TestHost();
        var ps = Make(t, p =>
        {
            p.main.playOnAwake = false;
            p.main.startLifetime = 1f;
            p.main.startSize = 2f;
            p.main.startColor = new Color(1f, 1f, 1f, 0.5f);
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = new Gradient(Color.red, Color.blue);
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0f);
            p.sizeOverLifetime.sizeMultiplier = 3f;
            p.material = new Material(new Color(1f, 1f, 1f, 0.5f));
        });
        ps.Emit(1);
        t.Step(30);
        var p = ps.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 2);
        var c = ps.ColorOf(p);
        Assert.Equal(0.5f, c.r, 2);
        Assert.Equal(0.5f, c.b, 2);
        Assert.Equal(0.25f, c.a, 2);
        Assert.Equal(3f, ps.SizeOf(p), 2);
    }

    [Fact]
    public void WorldParticlesStayBehindAMovingEmitterAndLocalOnesMoveWithIt()
    {
        using var t = new TestHost();
        ParticleSystem local = null!;
        var world = Make(t, p =>
        {
            p.main.playOnAwake = false;
            p.main.startSpeed = 0f;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            local = new GameObject("local").AddComponent<ParticleSystem>();
            local.main.playOnAwake = false;
            local.main.startSpeed = 0f;
            local.shape.enabled = false;
        });
        // Without a shape and with no speed, a particle starts at the emitter's own position and
        // stays there, so any later difference comes from the simulation space alone.
        world.shape.enabled = false;
        world.Emit(1);
        local.Emit(1);
        // Both emitters move after emitting: the world particle must stay at the origin, the local
        // one must follow to z = 4.
        world.transform.position = local.transform.position = new Vector3(0f, 0f, 4f);
        t.Step();
        Assert.Equal(Vector3.Zero, world.WorldPosition(world.particles[0]));
        Assert.Equal(new Vector3(0f, 0f, 4f), local.WorldPosition(local.particles[0]));
    }

    [Fact]
    public void ACopyHasItsOwnSettingsAndParticlesAndThePauseFreezesThem()
    {
        using var t = new TestHost();
        var original = Make(t, p => { p.main.playOnAwake = false; p.main.startSpeed = 1f; });
        original.Emit(3);
        var copy = GameObject.Instantiate(original.gameObject).GetComponent<ParticleSystem>()!;
        copy.main.maxParticles = 7;
        // Changes the copy's gradient in place, which would turn the original red if the two
        // shared one gradient object.
        copy.colorOverLifetime.color.SetKeys([new GradientColorKey(Color.red, 0f)], [new GradientAlphaKey(1f, 0f)]);
        Assert.Equal(1000, original.main.maxParticles);
        Assert.Equal(Color.white, original.colorOverLifetime.color.Evaluate(0.5f));
        Assert.Equal(0, copy.particleCount);
        Assert.Equal(3, original.particleCount);

        var before = original.particles[0].position;
        // With time scaled to zero the frames still run, but a particle with speed 1 must not
        // move.
        Time.timeScale = 0f;
        t.Step(10);
        Assert.Equal(before, original.particles[0].position);
    }

    [Fact]
    public void EffectsDoNotDrawFromTheGamesRandomSource()
    {
        // Both runs use the same seed and differ in the emission rate alone. At 200 per second,
        // ten frames give about 33 particles; if any of them drew from Rng, the next number would
        // differ.
        int Next(bool withEffect)
        {
            using var t = new TestHost(seed: 7);
            Make(t, p => p.emission.rateOverTime = withEffect ? 200f : 0f);
            t.Step(10);
            return Rng.Range(0, 1_000_000);
        }
        Assert.Equal(Next(false), Next(true));
    }
}
