using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// The import button: free, after a video, or for diamonds; the file selector opens after it.
public sealed partial class SongList
{
    public const string FileSelectorPopup = "FileSelector";
    public const int FREE = 1, VIDEO = 2, DIAMONDS = 3;
    public const float afterVideoWait = 0.3f;

    Coroutine? fileSelectorRoutine;
    GameObject? fileSelector;

    /// <summary>An import button pressed; the import itself is paid only when it is confirmed in the file selector.</summary>
    public void UploadButton_Click(int type)
    {
        buttonType = type;
        ButtonSound();
        if (type == VIDEO)
        {
            Util.ShowRewardedVideo(completed =>
            {
                if (completed && this) PrepareShowFileSelector(afterVideoWait);
            });
            return;
        }
        if (type == DIAMONDS && Balance() < localItemPrice)
        {
            Util.ShowNeedMore(localItemPrice - Balance());
            return;
        }
        PrepareShowFileSelector(0f);
    }

    static int Balance() => core.GetDiamonds();

    /// <summary>(Re)starts the routine that opens the file selector after waitTime seconds; with an offer, straight at its confirmation.</summary>
    public void PrepareShowFileSelector(float waitTime, Item? offer = null)
    {
        if (fileSelectorRoutine is not null) StopCoroutine(fileSelectorRoutine);
        fileSelectorRoutine = StartCoroutine(ShowFileSelector(waitTime, offer));
    }

    IEnumerator ShowFileSelector(float wait, Item? offer)
    {
        if (fileSelector)
        {
            fileSelectorRoutine = null;
            yield break;
        }
        fileSelector = Util.ShowPopUp(FileSelectorPopup);
        fileSelector?.SetActive(false);
        if (fileSelector?.GetComponent<FileSelector>() is { } selector) selector.offer = offer;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        // The desktop always may read the player's folders: no permission to wait for.
        if (fileSelector) fileSelector!.SetActive(true);
        fileSelectorRoutine = null;
    }
}
