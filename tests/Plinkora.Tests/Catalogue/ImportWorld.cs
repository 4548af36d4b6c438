using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;
using Plinkora.Tests.Music;
using Plinkora.Tests.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

/// <summary>The home scene over a temporary folder tree that stands for the machine's storage roots.</summary>
sealed class ImportWorld : IDisposable
{
    public readonly HomeWorld home;
    /// <summary>The first storage root.</summary>
    public readonly string tree;

    public ImportWorld(int roots = 1)
    {
        home = new HomeWorld(("open.mp3", "OPEN", 0));
        tree = Path.Combine(home.t.dataDir, "tree");
        var all = Enumerable.Range(0, roots).Select(i => i == 0 ? tree : Path.Combine(home.t.dataDir, "root" + i)).ToArray();
        foreach (string root in all) Directory.CreateDirectory(root);
        StorageRoots.fixedRoots = all;
        new GameObject("DroppedFiles").AddComponent<DroppedFiles>();
    }

    public SongList list => home.list;
    public FileSelector? selector => FileSelector.instance;

    /// <summary>A song file: clicks at 120 BPM from 1 s, 20 s long (WAV data, which the player reads by its contents).</summary>
    public string Song(string relative)
    {
        string path = Path.Combine(tree, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        int rate = MusicWorld.Rate;
        int[] clicks = Enumerable.Range(0, 38).Select(i => rate + i * rate / 2).ToArray();
        File.WriteAllBytes(path, ClickTrack.Wav(20 * rate, rate, 2, clicks));
        return path;
    }

    public string Folder(string relative) => Directory.CreateDirectory(Path.Combine(tree, relative)).FullName;

    /// <summary>Presses an import button and runs until the selector shows its folder.</summary>
    public FileSelector Open(int type = SongList.FREE)
    {
        list.UploadButton_Click(type);
        Settle();
        return selector!;
    }

    public void Settle()
    {
        Assert.True(home.t.RunUntil(() => selector is { } s && s.isActiveAndEnabled, 60), "the selector opens");
        home.t.Step(); // its Start
        Assert.True(home.t.RunUntil(() => !selector!.isListing, 60), "the selector shows its folder");
        home.t.Step(20); // the window's slide in, so that taps land where the rows stay
    }

    public string[] Titles => selector!.listed.Select(e => e.title).ToArray();

    public FileSelectorItem Row(string path)
    {
        var row = selector!.RowOf(path);
        Assert.NotNull(row);
        return row!;
    }

    /// <summary>Runs until the selector is gone (the import done, or given up).</summary>
    public void RunUntilClosed() => Assert.True(home.t.RunUntil(() => !selector, 900), "the selector closes");

    public string? Message => MessagePopup.instance is { } m && m ? m.message!.text : null;

    public void Dispose() => home.Dispose();
}
