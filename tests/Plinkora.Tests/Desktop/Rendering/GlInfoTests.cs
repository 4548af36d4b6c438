using Plinkora.Desktop.Rendering;

namespace Plinkora.Tests.Desktop.Rendering;

/// <summary>The driver's version string, as drivers word it, decides whether a newer call may be used.</summary>
public sealed class GlInfoTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) 22.3.6", true)]
    [InlineData("4.2.0 535.54", true)]
    [InlineData("10.0", true)]
    [InlineData("4.10 20.1", true)] // numbers, not text: 10 is past 2
    [InlineData("4.1 - 88", false)]
    [InlineData("3.3 (Core Profile) 20.0.8", false)]
    [InlineData("OpenGL ES 3.2 22.3.6", false)]
    [InlineData("4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void AVersionCountsAsAtLeastFourTwoOnlyWhenItsNumbersSaySo(string? version, bool atLeast) =>
        Assert.Equal(atLeast, GlInfo.AtLeast(version, 4, 2));
}
