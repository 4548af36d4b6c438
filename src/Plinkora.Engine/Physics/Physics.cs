using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// The physics step, once per frame after the coroutines: bodies move by their velocity (and gravity), solid contacts
/// push them out, and triggers report enter and exit. A moving sphere is swept along the step's motion so that it
/// cannot pass through a thin box; moves made by code are taken as jumps and tested where they land, so that putting
/// an object somewhere never touches what lies on the way. A stopped clock (time scale 0) stops contacts too.
/// </summary>
public static class Physics
{
    static readonly Vector3 defaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The world's gravity, applied to every body that uses it.</summary>
    public static Vector3 gravity = defaultGravity;

    // A swept body stops this far short of what it hits, so that rounding never leaves it inside.
    const float Skin = 0.001f;
    // Solid surfaces this close still touch: a body at rest keeps its contact instead of meeting the floor anew.
    const float ContactOffset = 0.005f;
    // Slides along the surfaces hit within one step.
    const int SlideIterations = 3;

    static int stepIndex;
    static WorldShape[] shapes = new WorldShape[64];
    static int[] bodyOf = new int[64], nextOfBody = new int[64];
    static bool[] isTrigger = new bool[64];
    static Vector3[] sweptMin = new Vector3[64], sweptMax = new Vector3[64];
    static int[] firstOfBody = new int[8], lastOfBody = new int[8];
    static bool[] isDynamic = new bool[8];
    static Vector3[] moved = new Vector3[8];

    static List<Collider?> colliders => PhysicsScene.colliders;
    static List<Rigidbody?> bodies => PhysicsScene.bodies;

    internal static void Install() => World.LiveChanged += PhysicsScene.OnLiveChanged;

    internal static void Step(float dt)
    {
        if (dt <= 0f) return;
        stepIndex++;
        PhysicsScene.Compact();
        Prepare();
        for (int i = 0; i < bodies.Count; i++) Integrate(i, dt);
        ResolveSolids();
        FindTriggers();
        ContactTracker.EndUntouched(stepIndex);
        ContactTracker.Dispatch();
    }

    /// <summary>Every live collider's shape in world space and the body it moves with.</summary>
    static void Prepare()
    {
        int n = colliders.Count, m = bodies.Count;
        Grow(ref shapes, n); Grow(ref bodyOf, n); Grow(ref nextOfBody, n); Grow(ref isTrigger, n);
        Grow(ref sweptMin, n); Grow(ref sweptMax, n);
        Grow(ref firstOfBody, m); Grow(ref lastOfBody, m); Grow(ref isDynamic, m); Grow(ref moved, m);
        for (int b = 0; b < m; b++)
        {
            firstOfBody[b] = lastOfBody[b] = -1;
            moved[b] = Vector3.Zero;
            isDynamic[b] = !bodies[b]!.isKinematic;
        }
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i]!;
            c.GetWorldShape(out shapes[i]);
            isTrigger[i] = c.isTrigger;
            int b = PhysicsScene.BodyOf(c)?.physicsSlot ?? -1;
            bodyOf[i] = b;
            nextOfBody[i] = -1;
            if (b < 0) continue;
            if (lastOfBody[b] < 0) firstOfBody[b] = i; else nextOfBody[lastOfBody[b]] = i;
            lastOfBody[b] = i;
        }
    }

    static void Integrate(int b, float dt)
    {
        var body = bodies[b]!;
        if (body.isKinematic) return;
        if (body.useGravity) body.velocity += gravity * dt;
        var step = body.velocity * dt;
        if (step != Vector3.Zero) Move(b, SweepSolids(b, body, step));
    }

    /// <summary>
    /// How far the body's spheres get along the step before a static or kinematic solid stops them; at each hit the
    /// speed into the surface goes and the rest of the step slides along it.
    /// </summary>
    static Vector3 SweepSolids(int b, Rigidbody body, Vector3 step)
    {
        var travelled = Vector3.Zero;
        var remaining = step;
        for (int iteration = 0; iteration < SlideIterations; iteration++)
        {
            float length = remaining.Length();
            if (length < 1e-7f) return travelled;
            float first = float.MaxValue;
            int self = -1, other = -1;
            Vector3 normal = default, point = default;
            for (int ci = firstOfBody[b]; ci >= 0; ci = nextOfBody[ci])
            {
                if (isTrigger[ci] || shapes[ci].isBox) continue;
                var sphere = shapes[ci];
                sphere.Translate(travelled);
                var pathMin = Vector3.Min(sphere.boundsMin, sphere.boundsMin + remaining);
                var pathMax = Vector3.Max(sphere.boundsMax, sphere.boundsMax + remaining);
                for (int oj = 0; oj < colliders.Count; oj++)
                {
                    if (!IsSweepTarget(b, oj) || !WorldShape.BoundsOverlap(pathMin, pathMax, shapes[oj].boundsMin, shapes[oj].boundsMax)) continue;
                    if (!Sweep.Sphere(sphere.center, sphere.radius, remaining, shapes[oj], out float t) || t >= first) continue;
                    var at = sphere;
                    at.Translate(remaining * t);
                    Overlap.Test(at, shapes[oj], out var n, out _, out var p);
                    if (Vector3.Dot(remaining, n) >= 0f) continue; // touching but leaving: nothing stops it
                    (first, self, other, normal, point) = (t, ci, oj, n, p);
                }
            }
            if (other < 0) return travelled + remaining;
            float reached = MathF.Max(0f, first - Skin / length);
            travelled += remaining * reached;
            var velocity = body.velocity;
            body.velocity = WithoutSpeedInto(velocity, normal);
            ContactTracker.Touch(colliders[self]!, colliders[other]!, solid: true, stepIndex,
                velocity - VelocityOf(bodyOf[other]), normal, point);
            remaining = WithoutSpeedInto(remaining * (1f - reached), normal);
        }
        return travelled;
    }

    /// <summary>What a moving body's sweep may hit: solids that are not its own and do not move in this step.</summary>
    static bool IsSweepTarget(int b, int oj)
    {
        int ob = bodyOf[oj];
        return !isTrigger[oj] && ob != b && !IsDynamic(ob);
    }

    /// <summary>Solid pairs at their poses after the motion: overlaps are pushed apart, touching pairs recorded.</summary>
    static void ResolveSolids()
    {
        for (int ci = 0; ci < colliders.Count; ci++)
        {
            int b = bodyOf[ci];
            if (b < 0 || isTrigger[ci]) continue;
            var margin = new Vector3(ContactOffset);
            for (int oj = 0; oj < colliders.Count; oj++)
            {
                if (isTrigger[oj] || !IsPairToVisit(ci, oj)) continue;
                int ob = bodyOf[oj];
                bool dynamicA = IsDynamic(b), dynamicB = IsDynamic(ob);
                if (!dynamicA && !dynamicB) continue;
                if (!WorldShape.BoundsOverlap(shapes[ci].boundsMin - margin, shapes[ci].boundsMax + margin, shapes[oj].boundsMin, shapes[oj].boundsMax)) continue;
                Overlap.Test(shapes[ci], shapes[oj], out var normal, out float depth, out var point);
                if (depth <= -ContactOffset) continue;
                var relative = VelocityOf(b) - VelocityOf(ob);
                if (depth > 0f)
                {
                    float shareA = dynamicA ? dynamicB ? 0.5f : 1f : 0f;
                    if (dynamicA) Move(b, normal * (depth * shareA));
                    if (dynamicB) Move(ob, -normal * (depth * (1f - shareA)));
                }
                if (dynamicA) bodies[b]!.velocity = WithoutSpeedInto(bodies[b]!.velocity, normal);
                if (dynamicB) bodies[ob]!.velocity = WithoutSpeedInto(bodies[ob]!.velocity, -normal);
                ContactTracker.Touch(colliders[ci]!, colliders[oj]!, solid: true, stepIndex, relative, normal, point);
            }
        }
    }

    /// <summary>Pairs with a trigger that touch now, or that a sphere touched on its way through this step.</summary>
    static void FindTriggers()
    {
        int n = colliders.Count;
        for (int i = 0; i < n; i++) // the space each collider swept in this step
        {
            var step = bodyOf[i] >= 0 ? moved[bodyOf[i]] : Vector3.Zero;
            sweptMin[i] = Vector3.Min(shapes[i].boundsMin, shapes[i].boundsMin - step);
            sweptMax[i] = Vector3.Max(shapes[i].boundsMax, shapes[i].boundsMax - step);
        }
        for (int ci = 0; ci < n; ci++)
        {
            int b = bodyOf[ci];
            if (b < 0) continue;
            for (int oj = 0; oj < n; oj++)
            {
                if (!isTrigger[ci] && !isTrigger[oj]) continue;
                if (!IsPairToVisit(ci, oj) || !WorldShape.BoundsOverlap(sweptMin[ci], sweptMax[ci], sweptMin[oj], sweptMax[oj])) continue;
                int ob = bodyOf[oj];
                var relative = moved[b] - (ob >= 0 ? moved[ob] : Vector3.Zero); // ci's motion as oj sees it
                if (TouchedDuringStep(ci, oj, relative))
                    ContactTracker.Touch(colliders[ci]!, colliders[oj]!, solid: false, stepIndex, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            }
        }
    }

    static bool TouchedDuringStep(int ci, int oj, Vector3 relative)
    {
        if (Overlap.Touching(shapes[ci], shapes[oj])) return true;
        if (relative == Vector3.Zero) return false;
        float t;
        if (!shapes[ci].isBox) { if (!Sweep.Sphere(shapes[ci].center - relative, shapes[ci].radius, relative, shapes[oj], out t)) return false; }
        else if (!shapes[oj].isBox) { if (!Sweep.Sphere(shapes[oj].center + relative, shapes[oj].radius, -relative, shapes[ci], out t)) return false; }
        else return false;
        // Touching only where the step began is the last step's contact, which ends now; unless nobody saw it yet.
        return t > 0f || !ContactTracker.IsTouching(colliders[ci]!, colliders[oj]!);
    }

    /// <summary>
    /// Each pair once, led by a collider with a body: two colliders of one body never touch, and a pair of two
    /// bodies is taken from the first of the two.
    /// </summary>
    static bool IsPairToVisit(int ci, int oj)
    {
        if (oj == ci) return false;
        int ob = bodyOf[oj];
        return ob != bodyOf[ci] && (ob < 0 || oj > ci);
    }

    static bool IsDynamic(int b) => b >= 0 && isDynamic[b];

    static Vector3 VelocityOf(int b) => IsDynamic(b) ? bodies[b]!.velocity : Vector3.Zero;

    static Vector3 WithoutSpeedInto(Vector3 v, Vector3 normal)
    {
        float into = Vector3.Dot(v, normal);
        return into < 0f ? v - normal * into : v;
    }

    static void Move(int b, Vector3 delta)
    {
        if (delta == Vector3.Zero) return;
        var t = bodies[b]!.transform;
        t.position += delta;
        for (int ci = firstOfBody[b]; ci >= 0; ci = nextOfBody[ci]) shapes[ci].Translate(delta);
        moved[b] += delta;
    }

    static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count) Array.Resize(ref array, Math.Max(count, array.Length * 2));
    }

    internal static void Reset()
    {
        gravity = defaultGravity;
        stepIndex = 0;
        PhysicsScene.Reset();
        ContactTracker.Reset();
    }
}
