using System.Collections;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// The confirmation, the payment and the import: the file is analysed for its tempo first, and paid for and added
// only once it proved a playable song, so a file that is not one (or is gone by then) costs nothing.
public sealed partial class FileSelector
{
    public const string AskImportKey = "ASK_IMPORT", ImportingKey = "IMPORTING", SuccessfullyKey = "SUCCESSFULLY";
    public const string ImportFailedKey = "IMPORT_FAILED";
    /// <summary>Seconds "SUCCESSFULLY" stays before the popup closes.</summary>
    public const float doneWait = 0.5f;

    /// <summary>The bot confirms every import (a scripted session with --autoplay).</summary>
    public static bool autoConfirm;

    /// <summary>The confirmation panel, with the children "Text" and "Buttons".</summary>
    public GameObject? confirmObj;
    public Button? yesButton, noButton;
    /// <summary>The analysis's progress under "IMPORTING": the fill's right edge follows it.</summary>
    public RectTransform? progressBar, progressFill;
    /// <summary>The record offered for import.</summary>
    public Item? song;
    /// <summary>A file offered straight away (dropped onto the window): the popup closes with its answer.</summary>
    public Item? offer;

    Text? confirmText;
    GameObject? confirmButtons;
    Coroutine? importing;

    void Awake_Confirm()
    {
        confirmText = confirmObj?.transform.Find("Text")?.gameObject.GetComponent<Text>();
        confirmButtons = confirmObj?.transform.Find("Buttons")?.gameObject;
        yesButton?.onClick.AddListener(Confirm_Yes);
        noButton?.onClick.AddListener(Confirm_No);
        confirmObj?.SetActive(false);
    }

    void Start_Offer()
    {
        if (offer is not null) ImportConfirm(offer);
    }

    /// <summary>Asks whether to import the record's file.</summary>
    public void ImportConfirm(Item songImport)
    {
        SoundManager.instance?.PlayGameButton();
        song = songImport;
        confirmObj?.SetActive(true);
        confirmButtons?.SetActive(true);
        progressBar?.gameObject.SetActive(false);
        // The name is the player's file name: shown as it stands, never read as markup.
        if (confirmText) confirmText!.text = LocalizationManager.GetLocalizedValue(AskImportKey) + "\n<color='#00E031'>" + Util.EscapeRichText(songImport.name) + "</color>";
        if (autoConfirm) StartCoroutine(ConfirmNextFrame());
    }

    IEnumerator ConfirmNextFrame()
    {
        yield return null;
        Confirm_Yes();
    }

    public void Confirm_No()
    {
        SoundManager.instance?.PlayGameButton();
        confirmObj?.SetActive(false);
        song = null;
        if (offer is not null) Close();
    }

    public void Confirm_Yes()
    {
        if (song is null || importing is not null) return;
        SoundManager.instance?.PlayGameButton();
        confirmButtons?.SetActive(false);
        if (confirmText) confirmText!.text = LocalizationManager.GetLocalizedValue(ImportingKey);
        ShowProgress(0f);
        importing = StartCoroutine(Importing(song));
    }

    /// <summary>Analyses the file, then pays, adds it first among the local songs, rebuilds the list and closes.</summary>
    public IEnumerator Importing(Item songItem)
    {
        yield return null;
        var request = SuperpoweredSDK.instance!.GetBPM(songItem.path);
        while (!request.isDone)
        {
            ShowProgress(request.progress);
            yield return null;
        }
        ShowProgress(1f);
        if (request.error is not null || !File.Exists(songItem.path))
        {
            Log.Error("FileSelector: " + songItem.path + " cannot be imported: " + (request.error ?? "it is gone"));
            Refuse(songItem.path);
            yield break;
        }
        if (!Pay()) yield break;
        AnalyticHelper.LocalSongAdd(SongList.instance?.buttonType ?? SongList.FREE);
        RemoteFilesData.instance!.AddSongLocal(songItem, request.estimate);
        SongList.instance?.BuidListNew();
        progressBar?.gameObject.SetActive(false);
        if (confirmText) confirmText!.text = LocalizationManager.GetLocalizedValue(SuccessfullyKey);
        yield return new WaitForSeconds(doneWait);
        importing = null;
        Close();
    }

    /// <summary>Says the file is no playable MP3, naming it; nothing was paid or added.</summary>
    void Refuse(string path)
    {
        importing = null;
        song = null;
        confirmObj?.SetActive(false);
        ShowImportFailed(path);
        if (offer is not null) Close();
        else BuildList();
    }

    public static void ShowImportFailed(string path) =>
        Util.ShowMessage(LocalizationManager.GetLocalizedValue(ImportFailedKey).Replace("{0}", Util.EscapeRichText(Path.GetFileName(path))), MessagePopup.NOTHING);

    /// <summary>Takes what the song list's import button asked: the free import, or the diamonds (the video was watched before).</summary>
    bool Pay()
    {
        int type = SongList.instance?.buttonType ?? SongList.FREE;
        if (type == SongList.FREE) Configuration.instance?.SetFreeAddSongOff();
        else if (type == SongList.DIAMONDS)
        {
            int price = SongList.localItemPrice, balance = CoreData.instance!.GetDiamonds();
            if (balance < price)
            {
                importing = null;
                Close();
                Util.ShowNeedMore(price - balance);
                return false;
            }
            TopBar.instance?.UpdateDiamond(-price, Income_Type.NONE);
        }
        return true;
    }

    float shownProgress = -1f;

    void ShowProgress(float progress)
    {
        progressBar?.gameObject.SetActive(true);
        if (!progressFill || progress == shownProgress) return;
        shownProgress = progress;
        progressFill!.anchorMax = new Vector2(Math.Clamp(progress, 0f, 1f), 1f);
    }

    /// <summary>
    /// The debug flag's bulk import: every MP3 of the folder and of its direct subfolders, unpaid and unanalysed, in
    /// place of every song listed.
    /// </summary>
    public void BulkImport(string folder)
    {
        if (Configuration.instance?.isDebug != true) return;
        var list = SongList.instance;
        list?.ClearAllItems();
        var top = FolderListing.Of(folder);
        var files = new List<string>(top.files);
        foreach (string sub in top.folders) files.AddRange(FolderListing.Of(sub).files);
        foreach (string file in files)
            RemoteFilesData.instance!.AddSongLocal(new Item(file, Path.GetFileName(file), 100f, 0f, 0, nameof(SONGTYPE.OPEN), 0));
        list?.BuidListNew();
        Close();
    }
}
