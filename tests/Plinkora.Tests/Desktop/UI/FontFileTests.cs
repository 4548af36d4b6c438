/*
 * Checks the code that reads font files and picks the faces the UI draws with. Metrics and
 * coverage readers get temporary files that are no usable fonts and must answer null instead of
 * throwing, then get real fonts. The shipped faces are looked for beside the test binaries and
 * held against the localization table. The last test gives UiFontSet.Choose each kind of source in
 * turn and compares the two paths and the number it returns.
 */
using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Tests.Content;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Desktop.UI;

public class FontFileTests
{
    static string Shipped(string name) => Path.Combine(AppContext.BaseDirectory, ShippedFonts.folder, name);

    [Fact]
    public void VerticalMetricsComeFromAFontFileAndAnythingElseIsRefused()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("fake.ttf"), "not a font at all");
        // Six bytes end before even a TrueType header is complete, so this file tests a read past
        // the end, while the text file tests wrong content.
        File.WriteAllBytes(folder.File("short.ttf"), [0, 1, 0, 0, 0, 9]);
        Assert.Null(FontFileMetrics.Read(folder.File("fake.ttf")));
        Assert.Null(FontFileMetrics.Read(folder.File("short.ttf")));
        Assert.Null(FontFileMetrics.Read(folder.File("absent.ttf")));

        var (regular, _) = SystemFonts.Locate();
        if (regular is null) return; // a machine without fonts: the built-in font path
        var m = FontFileMetrics.Read(regular)!.Value;
        Assert.True(m.unitsPerEm >= 16 && m.ascender > 0 && m.descender < 0, m.ToString());
    }

    [Fact]
    public void TheGameShipsItsTextAndDisplayFacesAndTheyHoldEveryLanguageOfTheTable()
    {
        var (text, display) = ShippedFonts.Locate();
        Assert.Equal((Shipped(ShippedFonts.text), Shipped(ShippedFonts.display)), (text, display));
        var table = File.ReadAllText(RepositoryFolder.PathOf("content", "localization.csv"));
        foreach (var face in new[] { text!, display! })
        {
            var covers = FontCoverage.Read(face)!;
            // The whole table is scanned by code point, so a character stored as a surrogate pair
            // counts once. Values below 0x20, such as the line breaks between records, need no
            // glyph and are skipped.
            var missing = table.EnumerateRunes().Where(r => r.Value >= 0x20 && !covers.Contains(r.Value)).Select(r => r.ToString()).Distinct().ToArray();
            Assert.True(missing.Length == 0, $"{Path.GetFileName(face)} lacks {string.Join(" ", missing)}");
            Assert.DoesNotContain(0x4E00, covers); // no ideographs: the system font draws those
        }
    }

    [Fact]
    public void AFontFileTheCmapReaderCannotReadHasNoCoverage()
    {
        using var folder = new TempFolder();
        // The first 200 bytes are a genuine font start with the data behind it cut off, so a
        // reader that trusts the header's offsets would run past the end.
        File.WriteAllBytes(folder.File("cut.ttf"), File.ReadAllBytes(Shipped(ShippedFonts.display))[..200]);
        Assert.Null(FontCoverage.Read(folder.File("cut.ttf")));
        Assert.Null(FontCoverage.Read(folder.File("absent.ttf")));
    }

    [Fact]
    public void TheFontOptionReplacesBothFacesAndABrokenOneFallsBackToTheShippedFacesWithAnErrorLine()
    {
        using var t = new TestHost();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("broken.ttf"), "nope");
        var shipped = ShippedFonts.Locate();
        var system = ("/sys/regular.ttf", "/sys/bold.ttf");
        string own = Shipped(ShippedFonts.display);

        // The third value goes with the source: 0.04 where one file serves as both faces, 0.03 for
        // the shipped pair and 0 for a system pair with its own bold.
        Assert.Equal((own, own, 0.04f), UiFontSet.Choose(own, shipped, system));
        Assert.Equal((shipped.text, shipped.display, 0.03f), UiFontSet.Choose(null, shipped, system));
        Assert.Equal((shipped.text, shipped.display, 0.03f), UiFontSet.Choose(folder.File("broken.ttf"), shipped, system));
        Assert.Contains(Log.Recent, l => l.isError && l.text.Contains("broken.ttf") && l.text.Contains("game's own fonts"));
        // Without the shipped files the system's faces stand in, bold thickened from the regular when there is no bold.
        Assert.Equal(("/sys/regular.ttf", "/sys/bold.ttf", 0f), UiFontSet.Choose(null, (null, null), system));
        Assert.Equal(("/sys/regular.ttf", "/sys/regular.ttf", 0.04f), UiFontSet.Choose(null, (null, null), ("/sys/regular.ttf", null)));
    }
}
