using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Scenes.Balls;
using Plinkora.Game.Scenes.Home;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Tests.Music;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

/// <summary>
/// The progress store, the music and a catalogue given as (path, type, price) records, then the home scene itself;
/// the tuning values the song list reads are set to their defaults, and the ad network is a scripted one.
/// </summary>
sealed class HomeWorld : IDisposable
{
    public readonly MusicWorld w;
    public ScriptedAdService ads = new(AdScript.Complete);

    public HomeWorld(params (string path, string type, int price)[] songs) : this(null, songs) { }

    /// <summary>The same on a host of the test's own, on a data folder that outlives it, say.</summary>
    public HomeWorld(TestHost? host, params (string path, string type, int price)[] songs)
    {
        w = new MusicWorld(host);
        string records = string.Join(",", songs.Select(s =>
            $$"""{"path":"{{s.path}}","name":"Song {{s.path}}","bmp":120,"startTime":0.5,"diamonds":{{s.price}},"type":"{{s.type}}","version":1,"theme":1}"""));
        Assert.True(w.data.files.BuildCatalogue("[" + records + "]", "test"));
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        t.Step();
        RemoteVariables.PushNewSongDate = 2f;
        RemoteVariables.Video_LocalSong = 2;
        core.ballGradient = BallStyles.Gradients();
        w.data.config.diamondsVideoBonus = 20;
        PopupTemplates.Register();
        ThemeDisks.Register();
        BallArt.Register();
    }

    public TestHost t => w.t;
    public CoreData core => w.data.core;
    public RemoteFilesData files => w.data.files;
    public HomeManager home => HomeManager.instance!;
    public SongList list => SongList.instance!;

    /// <summary>Opens the home scene (again) and runs until every row of the list is made.</summary>
    public HomeWorld Open()
    {
        t.LoadScene("Home", HomeScene.Build);
        t.Step(); // the scene's Starts
        Settle();
        return this;
    }

    public void Settle() => Assert.True(t.RunUntil(() => list.pendingRows == 0, 600), "the rows are made within 600 frames");

    /// <summary>The ad network answers from now on (started, with a rewarded video loaded).</summary>
    public void StartAds(AdScript script)
    {
        ads.script = script;
        AdService.Use(ads);
        AdService.Initialize(static () => { });
        AdService.Load(AdFormat.RewardedVideo, "video-unit");
    }

    public SongItem Row(string id) => list.items[id];

    public (string id, SONGTYPE state)[] Rows => list.ListedRows().ToArray();

    public void AddLocal(string name) => files.AddSongLocal(new Item(w.Song(name), name, 120f, 0.5f, 0, nameof(SONGTYPE.OPEN), 1));

    /// <summary>A tap in the middle of the element, as the player makes it.</summary>
    public void Tap(RectTransform element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetWorldCorners(corners);
        var pixel = CanvasScaler.current.CanvasToScreen((corners[0] + corners[2]) * 0.5f);
        t.platform.PointerDown(pixel);
        t.Step();
        t.platform.PointerUp();
        t.Step();
    }

    public T? Popup<T>() where T : Component => home.GetComponentInChildren<T>();

    public void Dispose() => w.Dispose();
}
