using Plinkora.Engine;

namespace Plinkora.Game.Services;

/// <summary>The wall clock for times that outlast a session (ad expiry, session gaps); tests put their own in its place.</summary>
public static class WallClock
{
    static Func<DateTime> source = static () => DateTime.Now;

    static WallClock() => FrameSystems.Resetting += static () => source = static () => DateTime.Now;

    public static DateTime Now => source();

    public static void Use(Func<DateTime> clock) => source = clock;
}
