namespace Plinkora.Game.Music;

/// <summary>What the analysis of a song file found: its tempo, the time of its first beat, and how sure it is.</summary>
public readonly record struct TempoEstimate(float bpm, float startTime, float confidence)
{
    /// <summary>Below this the song still plays on the estimate, but the player is told that the tempo may be off.</summary>
    /// <remarks>
    /// Clips whose grid was found right score 0.6 and above (a click track 1); noise, drifting live tempo and music
    /// without a steady pulse score under 0.4.
    /// </remarks>
    public const float ConfidentFrom = 0.5f;

    /// <summary>A file with no beat to find: 100 beats per minute from 0 s, confidence 0.</summary>
    public static readonly TempoEstimate None = new(100f, 0f, 0f);

    public bool mayBeOff => confidence < ConfidentFrom;
}
