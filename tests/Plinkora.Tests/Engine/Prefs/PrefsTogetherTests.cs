/*
 * Checks Prefs.WriteTogether from two sides: what Prefs itself returns, and what a separate read
 * of the file finds while the action is still running. Each test starts with kept = 1 and gone =
 * "x" already in the file. The cases nest one group in another, break off with an exception, and
 * close, reopen or save the store halfway through.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

/// <summary>Changes made together reach the settings file in one transaction: all at the end, none before.</summary>
public sealed class PrefsTogetherTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string path;

    public PrefsTogetherTests()
    {
        path = folder.File(Prefs.FileName);
        Prefs.Open(path);
        Prefs.SetInt("kept", 1);
        Prefs.SetString("gone", "x");
    }

    public void Dispose()
    {
        Prefs.Close();
        folder.Dispose();
    }

    // What another reader of the file finds there now.
    Dictionary<string, PrefValue> InTheFile()
    {
        // Reads through PrefsDatabase into a new dictionary, past the values Prefs holds in
        // memory, so changes still waiting do not show.
        var values = new Dictionary<string, PrefValue>();
        PrefsDatabase.Read(path, values);
        return values;
    }

    [Fact]
    public void ChangesMadeTogetherAreReadAtOnceAndReachTheFileOnlyAllAtTheEnd()
    {
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt("kept", 2);
            Prefs.SetFloat("speed", 1.5f);
            Prefs.DeleteKey("gone");
            // The end of an inner group writes nothing: "song" is still missing from the file
            // below and arrives when the outer action ends.
            Prefs.WriteTogether(() => Prefs.SetString("song", "a.mp3"));
            Assert.Equal((2, 1.5f, false, "a.mp3"), (Prefs.GetInt("kept"), Prefs.GetFloat("speed"), Prefs.HasKey("gone"), Prefs.GetString("song")));
            var before = InTheFile();
            Assert.Equal(["gone", "kept"], before.Keys.Order());
            Assert.Equal(1, before["kept"].intValue);
        });

        Assert.Equal(["kept", "song", "speed"], InTheFile().Keys.Order());
        Prefs.Close();
        Prefs.Open(path);
        Assert.Equal((2, 1.5f, false, "a.mp3"), (Prefs.GetInt("kept"), Prefs.GetFloat("speed"), Prefs.HasKey("gone"), Prefs.GetString("song")));
    }

    [Fact]
    public void ChangesMadeBeforeAnExceptionAreWrittenAndLaterChangesWriteAsAlways()
    {
        Assert.Throws<InvalidOperationException>(() => Prefs.WriteTogether(() =>
        {
            Prefs.SetInt("kept", 3);
            throw new InvalidOperationException("the changes broke off");
        }));
        Assert.Equal(3, InTheFile()["kept"].intValue);

        // Shows that the broken group is really over: a single set goes straight to the file
        // again.
        Prefs.SetInt("after", 4);
        Assert.Equal(4, InTheFile()["after"].intValue);
        Assert.True(Prefs.canSave);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingOrReopeningInsideChangesMadeTogetherLosesNoneOfThem(bool reopen)
    {
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt("kept", 5);
            Prefs.DeleteKey("gone");
            Prefs.WriteTogether(() => Prefs.SetString("song", "b.mp3"));
            if (!reopen)
            {
                // The outer group ends after this with no store open, so Close itself must write
                // the changes made so far.
                Prefs.Close();
                return;
            }
            Prefs.Open(path);
            Assert.Equal(["kept", "song"], InTheFile().Keys.Order());
            // The outer action is still running, so the reopened store holds this change back too,
            // as the unchanged keys below show.
            Prefs.SetFloat("speed", 2f);
            Assert.Equal(["kept", "song"], InTheFile().Keys.Order());
        });

        if (!reopen) Prefs.Open(path);
        Assert.True(Prefs.canSave);
        Prefs.Close();
        Prefs.Open(path);
        // Without reopening, the action returns before speed is set, so the fallback 0 is
        // expected.
        Assert.Equal((5, "b.mp3", false, reopen ? 2f : 0f), (Prefs.GetInt("kept"), Prefs.GetString("song"), Prefs.HasKey("gone"), Prefs.GetFloat("speed")));
    }

    [Fact]
    public void SavingInsideChangesMadeTogetherWritesThoseMadeSoFarAndHoldsTheRestTogether()
    {
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt("kept", 7);
            // Save writes the waiting changes but does not end the group: "song", set next, is
            // held back until the action ends.
            Prefs.Save();
            Assert.Equal(7, InTheFile()["kept"].intValue);
            Prefs.SetString("song", "c.mp3");
            Assert.False(InTheFile().ContainsKey("song"));
        });

        Assert.True(Prefs.canSave);
        Assert.Equal("c.mp3", InTheFile()["song"].stringValue);
    }
}
