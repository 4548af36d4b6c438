using System.Diagnostics;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Bench.Scenery;

/// <summary>
/// Paint time of every theme's background pictures (540x960 each), one thread, after a warm-up: per theme the
/// slowest and the total, and the bytes kept per picture. Usage: backdrops.
/// </summary>
public static class BackdropBench
{
    public static int Run(string[] args)
    {
        ThemeScenes.all[0].slots[0].backdrop.Paint();
        double all = 0;
        foreach (var look in ThemeScenes.all)
        {
            double total = 0, worst = 0;
            foreach (var slot in look.slots)
            {
                long start = Stopwatch.GetTimestamp();
                var pixels = slot.backdrop.Paint();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                total += ms;
                worst = Math.Max(worst, ms);
                if (pixels.Length != 540 * 960 * 4) throw new InvalidOperationException($"{slot.backdrop.name} painted {pixels.Length} bytes");
            }
            all += total;
            Console.WriteLine($"theme {look.id}  {look.slots.Length} pictures   slowest {worst,6:F0} ms   total {total,6:F0} ms");
        }
        Console.WriteLine($"all themes {all:F0} ms on one thread; {540 * 960 * 4 / 1024} KiB kept per picture");
        return 0;
    }
}
