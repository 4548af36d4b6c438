using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Characters;

/// <summary>The animation states of the characters: the deer's "Walk" and "Eat", the sleigh team's gallop.</summary>
public static class CharacterMotion
{
    const float LegSwing = 24f;
    static readonly string[] reindeerNames = ["Reindeer0", "Reindeer1"];

    public static readonly AnimatorController Deer = MakeDeer();
    public static readonly AnimatorController Sleigh = MakeSleigh();

    static AnimatorController MakeDeer()
    {
        var c = new AnimatorController();
        c.AddState(Run.DeerAnim.WalkState, 0.9f, (a, t) =>
        {
            Walk(a.transform, t, LegSwing);
            Turn(a.transform, "Head", 4f * MathF.Sin(t * MathF.Tau * 2f));
        }, loop: true);
        // It lowers its head to the grass, nibbles, and now and then looks up.
        c.AddState(Run.DeerAnim.EatState, 3f, (a, t) =>
        {
            Walk(a.transform, 0f, 0f);
            float down = t < 0.12f ? t / 0.12f : t > 0.85f ? (1f - t) / 0.15f : 1f;
            float nibble = 3f * MathF.Sin(t * MathF.Tau * 9f);
            Turn(a.transform, "Head", -100f * Smooth(down) + nibble * down);
        }, loop: true);
        return c;
    }

    static AnimatorController MakeSleigh()
    {
        var c = new AnimatorController();
        c.AddState("Fly", 0.6f, (a, t) =>
        {
            for (int i = 0; i < reindeerNames.Length; i++)
            {
                var reindeer = a.transform.Find(reindeerNames[i]);
                if (reindeer is null) continue;
                float phase = t + i * 0.3f;
                // A gallop: front legs reach forward while the hind legs push back, then the other way.
                Turn(reindeer, "LegFront", 35f * MathF.Sin(phase * MathF.Tau));
                Turn(reindeer, "LegFarFront", 35f * MathF.Sin(phase * MathF.Tau + 0.5f));
                Turn(reindeer, "LegBack", -35f * MathF.Sin(phase * MathF.Tau));
                Turn(reindeer, "LegFarBack", -35f * MathF.Sin(phase * MathF.Tau + 0.5f));
                Turn(reindeer, "Head", 6f * MathF.Sin(phase * MathF.Tau));
            }
            Turn(a.transform, "Sleigh", 2.5f * MathF.Sin(t * MathF.Tau));
        }, loop: true);
        return c;
    }

    /// <summary>A walk: diagonal pairs of legs swing together, the other pair the opposite way.</summary>
    static void Walk(Transform animal, float t, float swing)
    {
        float s = swing * MathF.Sin(t * MathF.Tau);
        Turn(animal, "LegFront", s);
        Turn(animal, "LegFarBack", s);
        Turn(animal, "LegBack", -s);
        Turn(animal, "LegFarFront", -s);
    }

    static void Turn(Transform parent, string part, float degrees)
    {
        if (parent.Find(part) is { } t) t.localRotation = Rotation.Euler(0f, 0f, degrees);
    }

    static float Smooth(float k) => k * k * (3f - 2f * k);
}
