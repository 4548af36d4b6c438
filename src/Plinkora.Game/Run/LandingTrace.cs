namespace Plinkora.Game.Run;

/// <summary>
/// The landings of the current run, revives included: how far each came down from its tile's centre and whether it
/// was perfect. Made once with room for a long run; a landing past that room is not kept.
/// </summary>
public sealed class LandingTrace
{
    public const int Capacity = 8192;

    readonly float[] offsets = new float[Capacity];
    readonly bool[] perfects = new bool[Capacity];

    public int count { get; private set; }
    public int perfectCount { get; private set; }

    public void Clear() => count = perfectCount = 0;

    public void Add(float offset, bool perfect)
    {
        if (count == Capacity) return;
        offsets[count] = offset;
        perfects[count] = perfect;
        count++;
        if (perfect) perfectCount++;
    }

    /// <summary>Signed distance of landing i from its tile's centre line, in world units.</summary>
    public float Offset(int i) => offsets[i];
    public bool Perfect(int i) => perfects[i];
}
