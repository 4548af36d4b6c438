/*
 * Checks that files which are not usable fonts are turned down without an exception:
 * FontFileMetrics.Read returns null, and SystemFonts.Locate gives the same result as with no font
 * option and logs an error. The bad files are written to a temporary folder in each test.
 */
using Plinkora.Desktop.Ui;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.UI;

public class FontFileTests
{
    [Fact]
    public void Vertical_metrics_come_from_a_font_file_and_anything_else_is_refused()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("fake.ttf"), "not a font at all");
        File.WriteAllBytes(folder.File("short.ttf"), [0, 1, 0, 0, 0, 9]);
        Assert.Null(FontFileMetrics.Read(folder.File("fake.ttf")));
        Assert.Null(FontFileMetrics.Read(folder.File("short.ttf")));
        Assert.Null(FontFileMetrics.Read(folder.File("absent.ttf")));

        var (regular, _) = SystemFonts.Locate(null);
        if (regular is null) return; // a machine without fonts: the built-in font path
        // Reading Value throws if the located font yields null, so that fails the test too. The
        // descender is negative because it lies below the baseline.
        var m = FontFileMetrics.Read(regular)!.Value;
        Assert.True(m.unitsPerEm >= 16 && m.ascender > 0 && m.descender < 0, m.ToString());
    }

    [Fact]
    public void A_font_option_that_is_not_a_font_falls_back_to_the_system_font_with_an_error_line()
    {
        using var t = new TestHost();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("broken.ttf"), "nope");
        var chosen = SystemFonts.Locate(folder.File("broken.ttf"));
        // Comparing with Locate(null) keeps the test independent of which fonts the machine has.
        Assert.Equal(SystemFonts.Locate(null), chosen);
        Assert.Contains(Log.Recent, l => l.isError && l.text.Contains("broken.ttf") && l.text.Contains("system font"));
    }
}
