/*
 * Checks how command line arguments become a LaunchOptions, how a kept window size is read back,
 * and what a session refuses before it starts. The parsing tests need no disk or game: arguments
 * go in, and either fields or a LaunchOptionsException come out. The last test builds its options
 * by hand and runs a session, since the state of the disk is checked there and not by the parser.
 */
using Plinkora;
using Plinkora.Cli;

namespace Plinkora.Tests.Cli;

public class LaunchOptionsTests
{
    /// <summary>
    /// A row is one whole argument list. Besides missing and malformed values, the rows pin limits
    /// and look-alikes: theme 8 is refused while 7 is read further down, and in "--seed --headless"
    /// the next option is not swallowed as the value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--content", "file:///etc")]
    [InlineData("--seed", "--headless")]
    [InlineData("--theme", "8")]
    [InlineData("--theme", "-1")]
    [InlineData("--analyse")]
    [InlineData("--analyse", "--headless")]
    [InlineData("--online", "ftp://boards")]
    [InlineData("--sign-in", "A")]
    [InlineData("--sign-in", "Tab\there")]
    [InlineData("--import")]
    [InlineData("--import", " ")]
    [InlineData("--language", "Klingon")]
    [InlineData("--language", "Key")]
    public void BadArgumentsAreRefusedWithAMessage(params string[] args) =>
        Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));

    [Theory]
    [InlineData("German", "German")]
    [InlineData("deutsch", "German")]
    [InlineData("Русский", "Russian")]
    [InlineData("english", "English")]
    public void ALanguageIsNamedByItsColumnOrItsOwnName(string given, string column) =>
        Assert.Equal(column, LaunchOptions.Parse(["--language", given]).language);

    /// <summary>
    /// A width of 0 in a row means that Parse must give null. A trailing newline after "full" is
    /// accepted, but an unknown word such as "huge" spoils the whole text instead of falling back
    /// to 800x600.
    /// </summary>
    [Theory]
    [InlineData("800x600", 800, 600, false)]
    [InlineData("1920x1080 full\n", 1920, 1080, true)]
    [InlineData("800x600 huge", 0, 0, false)]
    [InlineData("100x600", 0, 0, false)]
    [InlineData("-800x600", 0, 0, false)]
    [InlineData("800x", 0, 0, false)]
    [InlineData("", 0, 0, false)]
    public void TheKeptWindowSizeIsReadOnlyWhenItMakesSense(string text, int width, int height, bool full) =>
        Assert.Equal(width == 0 ? ((int, int, bool)?)null : (width, height, full), WindowMemory.Parse(text));

    [Fact]
    public void OptionsReadTheirValues()
    {
        var o = LaunchOptions.Parse(["--headless", "--frames", "120", "--seconds", "2.5", "--seed", "7", "--window", "720x1280", "--content", "http://127.0.0.1:9/c", "--autoplay-error", "0.4", "--theme", "7"]);
        Assert.True(o.headless);
        Assert.Equal(120, o.frames);
        Assert.Equal(2.5, o.seconds);
        Assert.Equal(7, o.seed);
        Assert.Equal((720, 1280), o.window);
        Assert.Equal("http://127.0.0.1:9/c/", o.contentUrl);
        // The arguments hold no --autoplay: giving --autoplay-error is enough to turn it on.
        Assert.True(o.autoplay);
        Assert.Equal(0.4f, o.autoplayError);
        Assert.Equal(7, o.theme);
    }

    [Fact]
    public void OnlineOptionsNameTheServiceAndThePlayer()
    {
        // The address gains the closing slash that relative paths are appended to, and the name
        // loses its outer spaces but keeps the inner one.
        var o = LaunchOptions.Parse(["--online", "https://boards.example.org", "--sign-in", "  Zoë Ray "]);
        Assert.Equal(("https://boards.example.org/", "Zoë Ray"), (o.onlineUrl, o.signInName));
    }

    [Fact]
    public void AnalyseTakesEveryFileUpToTheNextOption()
    {
        // A second --analyse adds to the list instead of replacing it, and "3" goes to --seed
        // because the first list ended at that option.
        var o = LaunchOptions.Parse(["--analyse", "a.mp3", "b c.mp3", "--seed", "3", "--analyse", "d.mp3"]);
        Assert.Equal(["a.mp3", "b c.mp3", "d.mp3"], o.analyse);
        Assert.Equal(3, o.seed);
    }

    [Theory]
    [InlineData("file", null, "is a file")]
    [InlineData("file/data", null, "cannot be made")]
    [InlineData("data", "file/report.json", "cannot be written")]
    [InlineData("data", "report-folder", "cannot be written (it is a folder)")]
    public void WhatTheCommandLineNamesOnDiskIsCheckedBeforeTheSessionStarts(string dataDir, string? report, string said)
    {
        using var folder = new Support.TempFolder();
        File.WriteAllText(folder.File("file"), "a file where a folder is expected");
        Directory.CreateDirectory(folder.File("report-folder"));
        var options = new LaunchOptions { headless = true, frames = 1, dataDir = folder.File(dataDir), reportFile = report is null ? null : folder.File(report) };
        // Console.Error belongs to the whole process, so the finally below must put it back even
        // when the assertion fails, or later tests would write into this StringWriter.
        var stderr = Console.Error;
        var told = new StringWriter();
        Console.SetError(told);
        try { Assert.Equal(2, Session.Run(options)); }
        finally { Console.SetError(stderr); }
        Assert.StartsWith("Plinkora: ", told.ToString());
        Assert.Contains(said, told.ToString());
        // A refused start must leave nothing behind: in the last two rows the data folder could
        // have been made, yet no "data" may be found. The names are sorted because the file system
        // promises no order.
        Assert.Equal(["file", "report-folder"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }
}
