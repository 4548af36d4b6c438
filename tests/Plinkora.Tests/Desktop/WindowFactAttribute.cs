using Plinkora.Desktop;

namespace Plinkora.Tests.Desktop;

/// <summary>A test that opens the window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibPlatform.HasDisplay()) Skip = "needs a display: DISPLAY is unset (run the tests under xvfb-run -a)";
    }
}
