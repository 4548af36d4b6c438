using Plinkora.Game.Run.Pending;

namespace Plinkora.Game.Scenes;

/// <summary>The easing curves of the track's tiles.</summary>
public static class RunCurves
{
    /// <summary>The sweep of a moving tile: out to one side and back over one sweep.</summary>
    public static AnimationCurve Sweep() => new((0f, 0f), (0.25f, 0.7f), (0.5f, 1f), (0.75f, 0.7f), (1f, 0f));

    /// <summary>The dip after a landing, read from 1 down to 0: down fast, back slower.</summary>
    public static AnimationCurve Sink() => new((0f, 0f), (0.35f, -0.55f), (0.7f, -1f), (1f, 0f));

    /// <summary>The shared easing of the fly-in: read from 1 down to 0, it settles softly.</summary>
    public static readonly AnimationCurve defaultCurve = new((0f, 0f), (0.25f, 0.06f), (0.5f, 0.25f), (0.75f, 0.56f), (1f, 1f));
}
