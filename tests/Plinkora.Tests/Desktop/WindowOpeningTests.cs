/*
 * Feeds log lines to WindowOpening.Failure and checks what it returns: the text after
 * "Description: " for an error that rules out a window, or null for a line that does not, such as
 * a refused icon or a font warning.
 */
using Plinkora.Desktop;
using Raylib_cs;

namespace Plinkora.Tests.Desktop;

/// <summary>Which lines of the window library's log, as the window opens, mean that no window will come.</summary>
public class WindowOpeningTests
{
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "GLX: Failed to find a suitable GLXFBConfig")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :96", "X11: Failed to open display :96")]
    [InlineData("GLFW: Error: 65548 Description: X11: The platform does not support setting the window icon", null)]
    [InlineData("FONT: Character [0x00000123] size is bigger than expected font size", null)]
    public void AnErrorThatLeavesNoWindowIsTold(string line, string? why) =>
        Assert.Equal(why, WindowOpening.Failure(TraceLogLevel.Warning, line));

    [Fact]
    public void ALibraryThatDoesNotStartIsToldWithTheErrorBeforeIt()
    {
        // This line alone yields null, but its description is remembered and returned when the
        // next line reports that GLFW did not start. The two calls must stay in this order.
        Assert.Null(WindowOpening.Failure(TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: Failed to load Xlib"));
        Assert.Equal("X11: Failed to load Xlib", WindowOpening.Failure(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW"));
    }
}
