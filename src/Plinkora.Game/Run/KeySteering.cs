using Plinkora.Engine;

namespace Plinkora.Game.Run;

/// <summary>
/// Sideways steering by the held arrow or A/D keys: one top speed, counted per beat of the song so that a player
/// can learn where to let go, reached and left along a smooth ramp so that a tap nudges and a hold glides.
/// </summary>
public sealed class KeySteering
{
    /// <summary>Top speed in world units per beat: the widest step between two rows (5 units) with room to spare.</summary>
    public const float unitsPerBeat = 8f;
    /// <summary>Seconds from rest to top speed while a key is held.</summary>
    public const float rampUpSeconds = 0.15f;
    /// <summary>Seconds from top speed to rest once the keys are let go (or turned the other way).</summary>
    public const float rampDownSeconds = 0.06f;

    /// <summary>Where the ramp stands, -1 (full speed left) to 1 (full speed right).</summary>
    float ramp;

    /// <summary>The sideways distance for this frame; beatsPerMinute is the song's tempo times the flight's speed-up.</summary>
    public float Step(float deltaTime, float beatsPerMinute)
    {
        int wanted = (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D) ? 1 : 0)
            - (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A) ? 1 : 0);
        bool speedingUp = wanted != 0 && (ramp == 0f || MathF.Sign(ramp) == wanted);
        float rate = deltaTime / (speedingUp ? rampUpSeconds : rampDownSeconds);
        ramp = Mathf.MoveTowards(ramp, speedingUp ? wanted : 0f, rate);
        float speed = MathF.Sign(ramp) * Mathf.SmoothStep(0f, 1f, MathF.Abs(ramp));
        return speed * unitsPerBeat * beatsPerMinute / 60f * deltaTime;
    }

    /// <summary>Comes to rest at once (the run paused).</summary>
    public void Stop() => ramp = 0f;
}
