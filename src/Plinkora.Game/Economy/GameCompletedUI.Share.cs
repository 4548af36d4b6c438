using System.Collections;
using System.Numerics;
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

// The result share: the panel is shown in the share frame, the screen is captured to "screenshot.png" in the data
// folder, and a second later the panel is back and the picture is shared.
public sealed partial class GameCompletedUI
{
    public const string ShareFileName = "screenshot.png";
    /// <summary>The panel's scale inside the share frame.</summary>
    public const float shareScale = 0.75f;
    /// <summary>Seconds the frame stays before the panel is put back and the picture shared.</summary>
    public const float shareDelay = 1f;

    /// <summary>The share frame (inactive) and the place in it that holds the panel.</summary>
    public GameObject? shareScene;
    public RectTransform? shareSlot;
    /// <summary>The panel's parts that a picture leaves out (its buttons).</summary>
    public GameObject[] hiddenInShare = [];

    bool sharing;
    // Where the panel sits when it is not in the frame.
    Transform? panelParent;
    int panelIndex;
    Vector2 panelPosition, panelSize;
    Vector3 panelScale;

    /// <summary>The share button: once the score has finished counting up, the framed panel is captured and shared.</summary>
    public void Share()
    {
        if (scoreUpdate >= score && !sharing && shakeTarget is not null)
        {
            effect = false;
            SoundManager.instance?.PlayGameButton();
            Frame(shakeTarget);
            string path = Path.Combine(Application.persistentDataPath, ShareFileName);
            StartCoroutine(CaptureThenShare(path));
            if (CoreData.instance?.GetCurrentSong() is { } song) AnalyticHelper.Share(song);
        }
        AnalyticHelper.ButtonClick(FIRE_EVENT.Button_Share);
    }

    void Frame(RectTransform panel)
    {
        sharing = true;
        panelParent = panel.transform.parent;
        panelIndex = panel.transform.GetSiblingIndex();
        (panelPosition, panelSize, panelScale) = (panel.anchoredPosition, panel.sizeDelta, panel.transform.localScale);
        shareScene?.SetActive(true);
        foreach (var part in hiddenInShare) part.SetActive(false);
        if (shareSlot is null) return;
        // The panel keeps its width and grows downwards, so that scaled it fills the slot from top to bottom.
        float height = shareSlot.rect.height;
        panel.transform.SetParent(shareSlot.transform, false);
        panel.anchoredPosition = Vector2.Zero;
        panel.sizeDelta = new Vector2(panelSize.X, height / shareScale - height);
        panel.transform.localScale = new Vector3(shareScale, shareScale, 1f);
    }

    void Unframe(RectTransform panel)
    {
        panel.transform.SetParent(panelParent, false);
        panel.transform.SetSiblingIndex(panelIndex);
        (panel.anchoredPosition, panel.sizeDelta, panel.transform.localScale) = (panelPosition, panelSize, panelScale);
        foreach (var part in hiddenInShare) part.SetActive(true);
        shareScene?.SetActive(false);
        sharing = false;
    }

    IEnumerator CaptureThenShare(string path)
    {
        // The frame is drawn in this frame; the capture takes it at the frame's end.
        yield return new WaitForEndOfFrame();
        if (!ScreenCapture.CaptureScreenshot(path)) Log.Error("Plinkora GameCompletedUI.Share: the screen could not be saved to " + path);
        yield return new WaitForSecondsRealtime(shareDelay);
        if (shakeTarget is not null) Unframe(shakeTarget);
        effect = true;
        SocialManager.instance?.ShareNative(path, "", "");
        if (!File.Exists(path)) Util.ShowMessage("Can't save: " + path, MessagePopup.NOTHING);
    }
}
