/*
 * Follows the tuning values from three sources into the static RemoteVariables: the document
 * delivered by the server, the store, and the defaults on the object. ServedConfig stands for the
 * server, with null meaning that nothing is delivered. Tests load the game data and step frames
 * until loaded turns true, which happens on a good answer or when the fallback time runs out.
 * Tests over several launches share one folder, so the store carries over while host and server
 * are new.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Data;

public class RemoteVariablesTests
{
    /// <summary>
    /// Three seconds at the target rate of 60 frames a second; the tests step this far before they
    /// count on the fallback.
    /// </summary>
    const int FallbackFrames = 180;

    static bool HasError(string part) => Log.Recent.Any(e => e.isError && e.text.Contains(part));

    [Fact]
    public void FirstStartOfflineAppliesAndStoresTheDefaultsAfterThreeSeconds()
    {
        using var served = new ServedConfig(null);
        using var t = new TestHost();
        GameData.Load(t, withTuning: true);
        t.Step(FallbackFrames - 10);
        // Ten frames before the time is up nothing has been applied, not even the defaults, so the
        // values still read as zero.
        Assert.False(RemoteVariables.loaded);
        Assert.Equal(0f, RemoteVariables.JumpHeight);
        Assert.True(t.RunUntil(() => RemoteVariables.loaded, 20));

        Assert.Equal(5f, RemoteVariables.JumpHeight);
        Assert.Equal(4.5f, RemoteVariables.Block_MaxDistance);
        Assert.Equal(30, RemoteVariables.UpSpeedScore);
        // DefaultTheme is one lower than the number stored and delivered as DefaultThemeNew: 5
        // there, checked below, gives 4 here.
        Assert.Equal(4, RemoteVariables.DefaultTheme);
        Assert.Equal("4.0", RemoteVariables.DataVersion);
        Assert.Equal([1f, 3f], RemoteVariables.Distance_MinMax1);
        Assert.Equal(1.2f, RemoteVariables.UpSpeedMax);
        Assert.Equal(5f, Prefs.GetFloat("JumpHeight"));
        // The store's key differs from the field's name for this value, and entries written by
        // earlier launches depend on that key.
        Assert.Equal(30, Prefs.GetInt("UpSpeedFromScore"));
        Assert.Equal(5, Prefs.GetInt("DefaultThemeNew"));
        Assert.EndsWith("/remoteconfig.json", Prefs.GetString("ConfigPathNew2"));
    }

    [Fact]
    public void RemoteBeatsStoredBeatsDefaultOverLaunches()
    {
        using var folder = new TempFolder();
        // Usings are disposed in reverse order, so the host closes before the server it talks to.
        using (var served = new ServedConfig("""{"Block_Span": 12, "DefaultThemeNew": 1, "Distance_MinMax2": "2:6"}"""))
        using (var t = new TestHost(folder.Path))
        {
            GameData.Load(t, withTuning: true);
            Assert.True(t.RunUntil(() => RemoteVariables.loaded, 10));
            Assert.Equal(12f, RemoteVariables.Block_Span);
            // The delivered 1 becomes theme 0 by the same shift of one.
            Assert.Equal(0, RemoteVariables.DefaultTheme);
            Assert.Equal([2f, 6f], RemoteVariables.Distance_MinMax2);
            // Not in the document, so the default applies. It is stored too, which is why the next
            // launch keeps 30 although its default is 40.
            Assert.Equal(30f, RemoteVariables.FingerSpeed);
        }
        // Offline, with other defaults on the object: the values last delivered stay in force.
        using (var served = new ServedConfig(null))
        using (var t = new TestHost(folder.Path))
        {
            GameData.Load(t, tune: v => { v.DefaultBlock_Span = 20; v.DefaultFingerSpeed = 40; });
            Assert.True(t.RunUntil(() => RemoteVariables.loaded, FallbackFrames + 5));
            Assert.Equal(12f, RemoteVariables.Block_Span);
            Assert.Equal(0, RemoteVariables.DefaultTheme);
            Assert.Equal(30f, RemoteVariables.FingerSpeed);
        }
        using (var served = new ServedConfig("""{"Block_Span": 7.5}"""))
        using (var t = new TestHost(folder.Path))
        {
            GameData.Load(t, withTuning: true);
            Assert.True(t.RunUntil(() => RemoteVariables.loaded, 10));
            Assert.Equal(7.5f, RemoteVariables.Block_Span);
            // A delivered value also replaces the stored one, so it would hold in a later launch
            // without a server.
            Assert.Equal(7.5f, Prefs.GetFloat("Block_Span"));
        }
    }

    /// <summary>
    /// A table address that an earlier launch derived from its own local host must not be reused,
    /// since that port is gone. One that came in the document is kept, even when the next document
    /// does not mention it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("https://tables.example.org/plinkora/remoteconfig.json")]
    public void TheTableAddressOfAnEarlierLaunchsLocalContentHostGivesWayAndADeliveredOneStays(string? delivered)
    {
        using var folder = new TempFolder();
        string document = delivered is null ? "{}" : $$"""{"ConfigPathNew2": "{{delivered}}"}""";
        using (var served = new ServedConfig(document))
        using (var t = new TestHost(folder.Path))
        {
            GameData.Load(t, withTuning: true);
            Assert.True(t.RunUntil(() => RemoteVariables.loaded, 10));
        }
        // The next launch's content host listens on another port, and this time says nothing of the address.
        using (var served = new ServedConfig("{}"))
        using (var t = new TestHost(folder.Path))
        {
            GameData.Load(t, withTuning: true);
            Assert.True(t.RunUntil(() => RemoteVariables.loaded, 10));
            Assert.Equal(delivered ?? ContentAddresses.RemoteConfig, RemoteVariables.ConfigPath);
        }
    }

    /// <summary>
    /// One bad value must not stop the others: JumpHeight still becomes 6. In the first document
    /// the number 4.1 is refused for the text DataVersion, which stays "4.0".
    /// </summary>
    [Theory]
    [InlineData("""{"Block_Span": "wide", "Block_Total": 2.5, "JumpHeight": 6, "DataVersion": 4.1}""", "Block_Span")]
    [InlineData("""{"ConfigPathNew2": 3, "JumpHeight": 6, "Block_Total": 7.0}""", "ConfigPathNew2")]
    public void AValueOfTheWrongTypeKeepsItsStoredValueWithAnErrorLine(string document, string badKey)
    {
        using var served = new ServedConfig(document);
        using var t = new TestHost();
        Prefs.SetFloat("Block_Span", 11);
        GameData.Load(t, withTuning: true);
        Assert.True(t.RunUntil(() => RemoteVariables.loaded, 10));
        Assert.Equal(6f, RemoteVariables.JumpHeight);
        Assert.Equal(11f, RemoteVariables.Block_Span);
        Assert.Equal("4.0", RemoteVariables.DataVersion);
        // 2.5 must not be rounded into a whole number, so it leaves 5. For 7.0, a whole number
        // written as a fraction, both reading it as 7 and refusing it are accepted.
        Assert.Contains(RemoteVariables.Block_Total, new[] { 5, 7 });
        Assert.True(HasError("\"" + badKey + "\""));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("")]
    public void ABodyThatIsNoObjectChangesNothing(string document)
    {
        using var served = new ServedConfig(document);
        using var t = new TestHost();
        Prefs.SetFloat("Block_Span", 11);
        GameData.Load(t, withTuning: true);
        t.Step(5);
        // An unusable body is reported in the log but does not count as loaded; the fallback then
        // runs as if offline and brings the stored 11 into force.
        Assert.False(RemoteVariables.loaded);
        Assert.True(HasError("RemoteConfig"));
        Assert.True(t.RunUntil(() => RemoteVariables.loaded, FallbackFrames));
        Assert.Equal(11f, RemoteVariables.Block_Span);
    }

    /// <summary>
    /// Only the first two parts count, so "0:3:9" gives 0 and 3, and negative numbers are allowed.
    /// Fewer than two parts, or a part that is no whole number, gives the pair 1 and 4.
    /// </summary>
    [Theory]
    [InlineData("2:6", 2f, 6f)]
    [InlineData("0:3:9", 0f, 3f)]
    [InlineData("-1:4", -1f, 4f)]
    [InlineData("5", 1f, 4f)]
    [InlineData("wide:far", 1f, 4f)]
    [InlineData("1.5:3", 1f, 4f)]
    [InlineData("", 1f, 4f)]
    public void PairsAreTwoIntegersSeparatedByAColon(string text, float min, float max) =>
        Assert.Equal([min, max], RemoteVariables.ParsePair(text));

    [Fact]
    public void ASecondObjectAfterLoadingNeitherSubscribesNorRestartsTheTimer()
    {
        using var served = new ServedConfig(null);
        using var t = new TestHost();
        var first = GameData.Load(t, withTuning: true);
        Assert.True(t.RunUntil(() => RemoteVariables.loaded, FallbackFrames + 5));
        // A marker in the store: if the second object loaded again, JumpHeight would turn from 5
        // to 8.
        Prefs.SetFloat("JumpHeight", 8);
        RemoteVariables copy = null!;
        t.LoadScene("Again", () => copy = new GameObject("Copy").AddComponent<RemoteVariables>());
        // Waits out a full fallback period, so that a timer restarted by the copy would have fired
        // before the checks.
        t.Step(FallbackFrames + 5);
        Assert.Equal(5f, RemoteVariables.JumpHeight);
        Assert.Same(first.tuning, RemoteVariables.instance);
        // The copy's game object converts to false, while the first object remains the instance.
        Assert.False(copy.gameObject);
    }
}
