/*
 * Checks the static helpers of Util one by one: titles made from file names, the round crop of
 * pictures, random picks, folder queries and the address of the store page. Every expectation is
 * worked out by hand, so a changed limit or rounding shows up at once. The tests share no fields,
 * but the store page depends on the static SocialManager.settings, so the test that replaces it
 * puts the built-in settings back at its end.
 */
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

public class UtilTests
{
    /// <summary>
    /// The first name has 10 + 1 + 11 = 22 characters and stays whole. The second has 23, so it is
    /// cut to 22 and gets three dots, which do not count towards the limit. Hyphens, underscores
    /// and commas become spaces.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij-klmnopqrstu", "abcdefghij klmnopqrstu")]
    [InlineData("abcdefghij_klmnopqrstuv", "abcdefghij klmnopqrstu...")]
    [InlineData("my,song_name-1", "my song name 1")]
    [InlineData("", "")]
    public void FileNamesBecomeTitlesOfAtMost22Characters(string name, string title) =>
        Assert.Equal(title, Util.FileNameToTitle(name));

    // Kept pixels of a side-n picture: centre and radius n/2 - 1 in whole numbers, so 4 and 5 keep the same plus sign.
    [Theory]
    [InlineData(4, new[] { ".#..", "###.", ".#..", "...." })]
    [InlineData(5, new[] { ".#...", "###..", ".#...", ".....", "....." })]
    [InlineData(6, new[] { "..#...", ".###..", "#####.", ".###..", "..#...", "......" })]
    public void ARoundCropKeepsThePixelsInsideTheCircleAndClearsTheRest(int n, string[] rows)
    {
        // With n = 6 the centre is (2,2) and the radius 2: pixel (1,1) lies at squared distance 2,
        // within 4, and is kept, while (0,1) lies at 5 and is cleared.
        var pixels = new byte[n * n * 4];
        // The bytes run from 1 to 250 and are never 0, so a source pixel cannot be mistaken for a
        // cleared one.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(1 + i % 250);
        var source = new Picture("square", n, n, pixels);
        var round = Util.RoundTexture(source);

        Assert.NotSame(source, round);
        Assert.Equal((n, n), (round.width, round.height));
        var kept = new string[n];
        for (int y = 0; y < n; y++)
        {
            var row = new char[n];
            for (int x = 0; x < n; x++)
            {
                var c = round.GetPixel(x, y);
                bool same = c == source.GetPixel(x, y);
                Assert.True(same || c == new Color(0f, 0f, 0f, 0f), $"pixel {x},{y} is kept or transparent black");
                row[x] = same ? '#' : '.';
            }
            kept[y] = new string(row);
        }
        Assert.Equal(rows, kept);
    }

    [Fact]
    public void RandomPicksStayInTheirRangesAndLeaveOutTheExcludedNumber()
    {
        using var t = new TestHost();
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            Assert.Equal(0, Util.Rand(0));
            int r = Util.Rand(3);
            // InRange includes both ends, so a pick equal to the argument passes.
            Assert.InRange(r, 0, 3);
            // The upper end 6 is exclusive, which leaves 2, 3 and 5 once 4 is taken out.
            int e = Util.RandomExclude(2, 6, 4);
            Assert.NotEqual(4, e);
            Assert.InRange(e, 2, 5);
            seen.Add(e);
        }
        // After 400 picks each allowed number must have turned up; the set has no order, hence the
        // sorting.
        Assert.Equal(new[] { 2, 3, 5 }, seen.Order());
        // The number to leave out must itself lie in the range, and 6 is already past its end.
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.RandomExclude(2, 6, 6));
    }

    [Fact]
    public void FoldersReportTheirParentAndWhetherTheyCanBeRead()
    {
        using var folder = new TempFolder();
        string child = Directory.CreateDirectory(Path.Combine(folder.Path, "music")).FullName;
        Assert.Equal(Path.GetFullPath(folder.Path), Util.GetParentFolder(child));
        // A root has no parent, so the answer is null, as it is for an empty path.
        Assert.Null(Util.GetParentFolder(Path.GetPathRoot(child)!));
        Assert.Null(Util.GetParentFolder(""));
        Assert.True(Util.CanReadDirectory(child));
        Assert.False(Util.CanReadDirectory(Path.Combine(folder.Path, "missing")));
        File.WriteAllText(Path.Combine(folder.Path, "file.mp3"), "x");
        // An existing path is not enough: a file does not count as a readable directory.
        Assert.False(Util.CanReadDirectory(Path.Combine(folder.Path, "file.mp3")));
    }

    [Fact]
    public void TheStorePageIsTheHttpsPageOfTheProductThatTheSocialSettingsName()
    {
        using var t = new TestHost(); // the built-in social settings
        Assert.StartsWith("https://", Util.GetAppUrl());
        Assert.EndsWith("?id=" + Util.AppIdentifier, Util.GetAppUrl());
        Assert.True(AddressOpener.IsOpenable(Util.GetAppUrl()));

        // An address in the store settings wins over the one built from the app identifier.
        SocialManager.settings = new OrvSocialSettingInfo { storeInfos = new OrvStoreInfo { urlGameOnStore = "https://example.org/game" } };
        Assert.Equal("https://example.org/game", Util.GetAppUrl());
        // Settings without store details fall back to the built address instead of failing.
        SocialManager.settings = new OrvSocialSettingInfo();
        Assert.Equal(Util.StorePage + Util.AppIdentifier, Util.GetAppUrl());
        SocialManager.settings = SocialSettings.BuiltIn();
    }
}
