/*
 * Runs three scenes on a headless game host and prints what a settled frame costs in time and
 * allocation. Each scene is a build action that Measure registers and loads in a host of its own,
 * so nothing built for one scene is carried into the next. The behaviours do as little as they
 * can, which leaves the engine's own update, coroutine, physics and tween work as the bulk of the
 * figures. Warm-up frames are stepped first and left out of the result.
 */
using System.Diagnostics;
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Bench.Frame;

/// <summary>
/// Whole frames of the headless host: a scene of 200 objects with one behaviour each, alone and with physics and
/// tweens or coroutines running beside it. Reports the time per frame and the bytes allocated per steady frame (the goal is zero).
/// </summary>
public static class FrameBench
{
    // The warm-up is long enough for the JIT to reach its final code.
    const int Objects = 200, WarmFrames = 8000, MeasuredFrames = 2000;

    sealed class Spinner : Behaviour
    {
        protected internal override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    /// <summary>Routines on every wait kind the scheduler resumes each frame (the waits are made once).</summary>
    sealed class Pulser : Behaviour
    {
        /// <summary>
        /// Reused because a new wait object at each yield would count as bytes per frame and hide
        /// what the scheduler itself allocates.
        /// </summary>
        static readonly WaitForSeconds scaled = new(0.05f);
        static readonly WaitForSecondsRealtime real = new(0.02f);
        readonly WaitUntil everyOtherFrame = new(static () => Time.frameCount % 2 == 0);

        protected internal override void Start() => StartCoroutine(Pulse());

        System.Collections.IEnumerator Pulse()
        {
            // Never ends, so all the routines are still alive in the measured frames.
            while (true)
            {
                yield return null;
                yield return scaled;
                yield return real;
                yield return everyOtherFrame;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    /// <summary>
    /// Gives trigger and collision events a receiver, so that their delivery is part of the frame;
    /// the handlers only add one and allocate nothing.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int contacts;
        protected internal override void OnTriggerEnter(Collider other) => contacts++;
        protected internal override void OnCollisionEnter(Collision collision) => contacts++;
    }

    public static int Run(string[] args)
    {
        Console.WriteLine($"{"scene",-34} {"us/frame",10} {"bytes/frame",12}");
        Measure("200 behaviours", BuildBehaviours);
        Measure("200 behaviours + physics + tweens", () => { BuildBehaviours(); BuildPhysicsAndTweens(); });
        Measure("200 behaviours + 200 routines", () => { BuildBehaviours(); BuildRoutines(); });
        return 0;
    }

    static void BuildBehaviours()
    {
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("spinner " + i);
            // Lays the objects out in rows of 20: number 45 stands at x 5, z 2.
            go.transform.position = new Vector3(i % 20, 0f, i / 20);
            go.AddComponent<Spinner>();
        }
    }

    static void BuildRoutines()
    {
        for (int i = 0; i < Objects; i++) new GameObject("pulser " + i).AddComponent<Pulser>();
    }

    /// <summary>Balls resting on a floor inside trigger zones, kinematic sweepers passing through them, long tweens.</summary>
    static void BuildPhysicsAndTweens()
    {
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(100f, 1f, 100f);
        floor.gameObject.AddComponent<Counter>();
        for (int i = 0; i < 10; i++)
        {
            var ball = new GameObject("ball " + i);
            ball.transform.position = new Vector3(i * 3f, 3f, 0f);
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Counter>();
            // Each zone shares its ball's x and z and lies lower, so the ball drops into it. Zones
            // are 2 wide and 3 apart, which leaves a gap of 1 between neighbours.
            var zone = new GameObject("zone " + i).AddComponent<BoxCollider>();
            zone.transform.position = new Vector3(i * 3f, 1f, 0f);
            zone.isTrigger = true;
            zone.size = new Vector3(2f, 2f, 2f);
        }
        for (int i = 0; i < 10; i++)
        {
            var sweeper = new GameObject("sweeper " + i);
            sweeper.AddComponent<Rigidbody>().isKinematic = true;
            sweeper.AddComponent<SphereCollider>().isTrigger = true;
            sweeper.AddComponent<Counter>();
            // The tween must outlast the run for its cost to be in every measured frame. At 60
            // frames a second the 10,000 frames would take about 167 s, well under 1000.
            Tweens.To(() => sweeper.transform.position, p => sweeper.transform.position = p,
                new Vector3(30f, 1f, i), 1000f).SetTarget(sweeper);
        }
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("faded " + i);
            // Declared inside the loop so that each tween's two lambdas capture a colour of their
            // own.
            Color color = Color.black;
            Tweens.To(() => color, c => color = c, Color.white, 1000f, Ease.easeOutExpo).SetTarget(go);
        }
    }

    /// <summary>
    /// Steps the warm-up and then the measured frames in two calls, reading the counters only
    /// around the second. The seed is fixed so that runs are comparable.
    /// </summary>
    static void Measure(string name, Action build)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "plinkora-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This inner block disposes the host before the finally below deletes its data folder.
            using (var host = new GameHost(new HeadlessPlatform(), new HostOptions { dataDir = dataDir, seed = 1 }))
            {
                SceneManager.Register("Bench", build);
                SceneManager.LoadScene("Bench");
                host.Step(WarmFrames);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Step(MeasuredFrames);
                var elapsed = Stopwatch.GetElapsedTime(start);
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                // The cast keeps fractions: 500 bytes over 2000 frames shows as 0.25, where
                // whole-number division would give 0 and hide a rare allocation.
                Console.WriteLine($"{name,-34} {elapsed.TotalMicroseconds / MeasuredFrames,10:0.0} {(double)bytes / MeasuredFrames,12:0.##}");
            }
        }
        finally
        {
            // A folder that is missing or still in use raises an IOException; it is ignored so
            // that cleaning up can't spoil a finished measurement.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
