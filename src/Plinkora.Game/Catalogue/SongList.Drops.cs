using Plinkora.Engine;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// Files dropped onto the home screen: one at a time, each paid as the import button shown asks and confirmed in the
// file selector, as if chosen there. A dropped folder gives its MP3 files not imported yet.
public sealed partial class SongList
{
    public const string AlreadyImportedKey = "ALREADY_IMPORTED", NoMp3HereKey = "NO_MP3_HERE";

    readonly Queue<string> dropped = new();
    bool awaitingVideo;

    /// <summary>Dropped files still waiting for their turn.</summary>
    public int droppedWaiting => dropped.Count;

    /// <summary>Queues a dropped file, or the MP3 files of a dropped folder (listed on a worker).</summary>
    public void TakeDrop(string path)
    {
        if (!Directory.Exists(path))
        {
            dropped.Enqueue(path);
            return;
        }
        FolderListing.Start(path, found =>
        {
            if (!this) return;
            if (found.error is not null) Util.ShowMessage(LocalizationManager.GetLocalizedValue(FileSelector.FailedLoadFolderKey) + path, MessagePopup.NOTHING);
            int before = dropped.Count;
            foreach (string file in found.files)
                if (!files.IsLocalSong(file)) dropped.Enqueue(file);
            if (found.error is null && dropped.Count == before) Util.ShowMessage(LocalizationManager.GetLocalizedValue(NoMp3HereKey), MessagePopup.NOTHING);
        });
    }

    /// <summary>Offers the next dropped file once no import is under way.</summary>
    public void OfferDropped()
    {
        if (dropped.Count == 0 || awaitingVideo || fileSelector || fileSelectorRoutine is not null) return;
        string path = dropped.Dequeue();
        if (!FolderListing.IsMp3Name(path) || !File.Exists(path))
        {
            FileSelector.ShowImportFailed(path);
            return;
        }
        if (files.IsLocalSong(path))
        {
            Util.ShowMessage(LocalizationManager.GetLocalizedValue(AlreadyImportedKey).Replace("{0}", Util.EscapeRichText(Path.GetFileName(path))), MessagePopup.NOTHING);
            return;
        }
        var offer = FileSelector.Record(path, Util.FileNameToTitle(Path.GetFileName(path)));
        buttonType = ShownImportType();
        if (buttonType == VIDEO)
        {
            // Without a video nothing would ever call back: the drops wait for nothing and are given up.
            if (!AdService.IsRewardedVideoAvailable())
            {
                Util.ShowMessage(Util.NoAdsAvailable, MessagePopup.NOTHING);
                dropped.Clear();
                return;
            }
            awaitingVideo = true;
            Util.ShowRewardedVideo(completed =>
            {
                awaitingVideo = false;
                if (!this) return;
                if (completed) PrepareShowFileSelector(afterVideoWait, offer);
                else dropped.Clear();
            });
            return;
        }
        if (buttonType == DIAMONDS && Balance() < localItemPrice)
        {
            Util.ShowNeedMore(localItemPrice - Balance());
            dropped.Clear();
            return;
        }
        PrepareShowFileSelector(0f, offer);
    }
}
