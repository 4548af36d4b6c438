using Plinkora.Engine;

namespace Plinkora.Game.Scenes;

/// <summary>The easing curves of the track's tiles.</summary>
public static class RunCurves
{
    /// <summary>The sweep of a moving tile: out to one side and back over one sweep, smooth at the turn.</summary>
    public static AnimationCurve Sweep() => new(new Keyframe(0f, 0f, 3.2f, 3.2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -3.2f, -3.2f));

    /// <summary>The dip after a landing, read from 1 down to 0: down fast, back softly.</summary>
    public static AnimationCurve Sink() => new(new Keyframe(0f, 0f), new Keyframe(0.7f, -1f), new Keyframe(1f, 0f, -4f, -4f));

    /// <summary>The shared easing of the fly-in: read from 1 down to 0, it comes in fast and settles softly.</summary>
    public static readonly AnimationCurve defaultCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

    /// <summary>A result star's fly-in, read from 1 down to 0 and scaled by 13: from far too big down to its own size.</summary>
    public static readonly AnimationCurve starFlyIn = new(new Keyframe(0f, 1f / 13f, 0f, 0f), new Keyframe(1f, 1f, 1.6f, 1.6f));
}
