namespace Plinkora.Engine;

/// <summary>A key of a curve: a value at a time, with the slopes (value per second) on its two sides.</summary>
public struct Keyframe
{
    public float time, value;
    /// <summary>Slope arriving at the key; infinite holds the previous key's value up to this one (a step).</summary>
    public float inTangent;
    /// <summary>Slope leaving the key; infinite holds this key's value up to the next one (a step).</summary>
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
