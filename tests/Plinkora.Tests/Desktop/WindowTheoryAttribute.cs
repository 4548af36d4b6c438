using Plinkora.Desktop;

namespace Plinkora.Tests.Desktop;

/// <summary>A table of cases that open the window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!RaylibPlatform.HasDisplay()) Skip = "needs a display: DISPLAY is unset (run the tests under xvfb-run -a)";
    }
}
