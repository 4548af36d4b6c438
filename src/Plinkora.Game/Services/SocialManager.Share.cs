using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;

namespace com.Orv.MobileThird;

// The share of a picture, the desktop way: the picture stays in its folder, which opens, and the text goes to the clipboard.
public sealed partial class SocialManager
{
    public const string CaptureFileName = "CaptureScreen.png";
    public const string SharedMessageKey = "SHARE_SAVED";

    /// <summary>The picture of the last share, or null when nothing was shared in this session.</summary>
    public static string? lastPicture { get; private set; }

    public void ShareNative() => ShareNative("", "", "");

    public void ShareNative(string filePath, string msg, string title) => StartCoroutine(Share(filePath, msg, title));

    IEnumerator Share(string filePath, string msg, string title)
    {
        yield return new WaitForEndOfFrame();
        string path = filePath;
        if (path.Length == 0 || !File.Exists(path))
        {
            string capture = Path.Combine(Application.temporaryCachePath, CaptureFileName);
            path = ScreenCapture.CaptureScreenshot(capture) ? capture : "";
        }
        string text = msg.Length > 0 ? msg : DefaultShareText();
        string subject = title.Length > 0 ? title : Application.productName;
        if (path.Length == 0)
        {
            Log.Error("Plinkora SocialManager.ShareNative: no picture to share");
            yield break;
        }
        lastPicture = path;
        Keyboard.clipboardText = subject + "\n" + text;
        AddressOpener.OpenFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Util.ShowMessage(LocalizationManager.GetLocalizedValue(SharedMessageKey), MessagePopup.NOTHING);
    }

    /// <summary>Captures the screen at the end of this frame and passes the picture's path ("" when nothing was drawn).</summary>
    public IEnumerator IECaptureScreen(Action<string> onCompleted)
    {
        yield return new WaitForEndOfFrame();
        string capture = Path.Combine(Application.temporaryCachePath, CaptureFileName);
        onCompleted(ScreenCapture.CaptureScreenshot(capture) ? capture : "");
    }
}
