using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// The popup that browses the player's folders for MP3 files to import: the storage roots, then one folder at a
/// time with an up row, its subfolders and the MP3 files not imported yet. A folder is listed on a worker and only
/// the rows in view exist, so a folder of thousands of files opens and scrolls without a stall.
/// </summary>
public sealed partial class FileSelector : PopupUI
{
    /// <summary>A row's height in the list, the room of the up row that rows move into at the roots, the room after the last row.</summary>
    public const float rowStep = 100f, upRowRoom = 98f, tailRoom = 300f;
    public const string FailedLoadFolderKey = "FAILED_LOAD_FOLDER";

    public static FileSelector? instance { get; private set; }

    /// <summary>The folder shown, or null for the list of storage roots; kept in "CurrentFolder".</summary>
    public string? currentFolder;
    /// <summary>The storage roots.</summary>
    public List<string> mainFolder = new();
    public FileSelectorItem? itemFile, itemFolder;
    /// <summary>The row that goes one level up.</summary>
    public RectTransform? upButton;
    /// <summary>The scrolling content and its view.</summary>
    public RectTransform? container;
    public ScrollRect? scroll;
    /// <summary>The folder's path over the list; "Listing" while a folder is read; "Empty" when it holds nothing to offer.</summary>
    public Text? folderText;
    public GameObject? listing, emptyNote;
    /// <summary>The layout cursor: where the next row goes below the templates' place.</summary>
    public float positionY;

    static FileSelector() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        autoConfirm = false;
    };

    /// <summary>What a row shows: its title (made once), full path and kind.</summary>
    public readonly record struct Entry(string title, string path, ITEM_TYPE type);

    /// <summary>A folder is being read; its rows come when it is done.</summary>
    public bool isListing { get; private set; }

    readonly List<Entry> entries = new();
    int generation;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.SELECT_LOCALSONG, true);
        upButton?.gameObject.GetComponent<Button>()?.onClick.AddListener(Up_Click);
        Awake_Confirm();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (scroll) Util.UpdateBannerContent(scroll!.gameObject);
        currentFolder = GetCurrentFolder();
        if (currentFolder is not null && !Directory.Exists(currentFolder)) SetCurrentFolder(null);
        mainFolder = StorageRoots.Find();
        Log.Line("Plinkora FileSelector.Start storage roots: " + string.Join(";", mainFolder));
        BuildList();
        Start_Offer();
    }

    /// <summary>The remembered folder, or null when none is.</summary>
    public static string? GetCurrentFolder() => Prefs.GetString(CONFIG_STRING.CurrentFolder) is { Length: > 0 } f ? f : null;

    public void SetCurrentFolder(string? folder)
    {
        currentFolder = folder;
        if (folder is null) Prefs.DeleteKey(CONFIG_STRING.CurrentFolder);
        else Prefs.SetString(CONFIG_STRING.CurrentFolder, folder);
    }

    /// <summary>Shows the current folder, or the storage roots without one.</summary>
    public void BuildList()
    {
        generation++;
        isListing = false;
        listing?.SetActive(false);
        ScrollToTop();
        ClearRows();
        if (currentFolder is null && mainFolder.Count == 1) SetCurrentFolder(mainFolder[0]);
        bool atRoots = currentFolder is null;
        upButton?.gameObject.SetActive(!atRoots);
        positionY = atRoots ? -upRowRoom : 0f;
        if (folderText) folderText!.text = currentFolder ?? "";
        emptyNote?.SetActive(false);
        if (atRoots)
        {
            foreach (string root in mainFolder)
                if (Util.CanReadDirectory(root)) entries.Add(new Entry(Util.FileNameToTitle(RootName(root)), root, ITEM_TYPE.FOLDER));
            Listed();
            return;
        }
        string folder = currentFolder!;
        if (!Directory.Exists(folder))
        {
            Util.ShowMessage(LocalizationManager.GetLocalizedValue(FailedLoadFolderKey) + folder, MessagePopup.NOTHING);
            Listed();
            return;
        }
        listing?.SetActive(true);
        isListing = true;
        int asked = generation;
        FolderListing.Start(folder, found =>
        {
            if (!this || asked != generation) return;
            isListing = false;
            listing?.SetActive(false);
            Fill(found);
        });
    }

    void Fill(FolderListing found)
    {
        if (found.error is not null) Util.ShowMessage(found.error, MessagePopup.NOTHING);
        foreach (string folder in found.folders)
        {
            Log.Line("Plinkora folder: " + folder);
            entries.Add(new Entry(Util.FileNameToTitle(Path.GetFileName(folder)), folder, ITEM_TYPE.FOLDER));
        }
        var files = RemoteFilesData.instance;
        foreach (string file in found.files)
            if (files?.IsLocalSong(file) != true) entries.Add(new Entry(Util.FileNameToTitle(Path.GetFileName(file)), file, ITEM_TYPE.FILE));
        emptyNote?.SetActive(entries.Count == 0 && found.error is null);
        Listed();
    }

    // A root row names its folder ("Music", the home folder's name, "media"); a drive is its path ("D:\").
    static string RootName(string root) => Path.GetFileName(root) is { Length: > 0 } name ? name : root;

    /// <summary>The rows are known: the content takes their height, and those in view are made.</summary>
    void Listed()
    {
        if (container) container!.sizeDelta = new Vector2(container.sizeDelta.X, positionY + entries.Count * rowStep + tailRoom);
        positionY += entries.Count * rowStep;
        RefreshView(force: true);
    }

    /// <summary>The rows shown now, top to bottom (rows out of view are not made).</summary>
    public IReadOnlyList<Entry> listed => entries;

    /// <summary>Goes one level up; from a storage root, or where the parent cannot be listed, to the roots.</summary>
    public void Up_Click()
    {
        SoundManager.instance?.PlayGameButton();
        if (currentFolder is null) return;
        string? parent = Util.GetParentFolder(currentFolder);
        bool toRoots = IsRoot(currentFolder) || parent is null || IsRoot(parent) || !Util.CanReadDirectory(parent);
        SetCurrentFolder(toRoots ? null : parent);
        BuildList();
    }

    bool IsRoot(string folder) => mainFolder.Contains(Path.TrimEndingDirectorySeparator(folder), StringComparer.Ordinal)
        || mainFolder.Contains(folder, StringComparer.Ordinal);

    /// <summary>A row was tapped: a folder opens, a file is offered for import.</summary>
    public void RowClicked(FileSelectorItem row)
    {
        SoundManager.instance?.PlayGameButton();
        if (row.type == ITEM_TYPE.FOLDER)
        {
            SetCurrentFolder(row.path);
            BuildList();
            return;
        }
        ImportConfirm(Record(row.path, row.title ? row.title!.text : Util.FileNameToTitle(Path.GetFileName(row.path))));
    }

    /// <summary>The record offered for a file: named by its row's title, at 100 BPM until its analysis says otherwise.</summary>
    public static Item Record(string path, string title) => new(path, title, 100f, 1f, 0, nameof(SONGTYPE.OPEN), 0);
}
