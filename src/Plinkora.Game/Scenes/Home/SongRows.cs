/*
 * Builds one template per song state and returns its SongItem with the fields filled in. Row makes
 * what they share: the card with its button, the disk with its preview button and animator, and
 * the name. Open, Locked, Video and Push then add the part at the right edge. Some children are
 * reached by name, here or through SongItem's constants, so renaming one means changing both ends.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Scenes.Home;

/// <summary>
/// The song list's row templates, one per state: the song's disk (its preview button) at the left, its name and a
/// line below, and at the right what the state offers: stars and the rank, a price, a video, a try.
/// </summary>
static class SongRows
{
    /// <summary>
    /// The disk covers 14 to 94 from the left edge, so text starting at 116 leaves a gap of 22.
    /// </summary>
    const float diskSize = 80f, textLeft = 116f;
    static readonly Vector2 right = new(1f, 0.5f);

    public static SongItem Opened(HomePaint paint) => Open("OpenedItem", paint, local: false);
    public static SongItem Local(HomePaint paint) => Open("LocalItem", paint, local: true);

    /// <summary>
    /// Both played states share this layout; local songs get a details button where the others get
    /// the rank panel.
    /// </summary>
    static SongItem Open(string name, HomePaint paint, bool local)
    {
        // The empty key keeps Row from adding a line of its own, since the next step adds one for
        // the best score.
        var (row, item) = Row(name, paint, "");
        item.bestScoreText = Sub(row, "", HomeLook.textSoft);
        // The stars must clear what stands to their right. The rank panel reaches 20 + 112 = 132
        // in from the edge and the details button 48 + 30 = 78, so 150 and 96 both lie 18 further
        // in.
        var stars = RectTransform.Create("Stars", row.transform).Place(right, new Vector2(108f, 34f), new Vector2(local ? -96f : -150f, 0f));
        var lit = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Positions 18, 54 and 90 are the middles of three 36-wide shares of the 108-wide
            // panel.
            var slot = HomeWidgets.Icon(stars.transform, "Star" + (i + 1), Pictures.Star(), new Vector2(32f, 32f), new Vector2(18f + i * 36f, 0f), HomeLook.starOff, new Vector2(0f, 0.5f));
            // The gold star lies on the grey one as its child, so switching it off uncovers the
            // grey star and leaves the slot in place. All three start lit.
            lit[i] = HomeWidgets.Icon(slot.transform, "Lit", Pictures.Star(), new Vector2(32f, 32f), Vector2.Zero, HomeLook.gold).gameObject;
            RectTransform.Of(lit[i]).Stretch();
        }
        (item.star1, item.star2, item.star3) = (lit[0], lit[1], lit[2]);
        if (local)
        {
            item.detailsButton = HomeWidgets.RoundButton(row.transform, "DetailsButton", Pictures.Dots(), 60f, right, new Vector2(-48f, 0f), HomeLook.cardRaised, HomeLook.text);
            RectTransform.Of(item.detailsButton.gameObject).pivot = new Vector2(0.5f, 0.5f);
            // Local rows leave here with rankButton and rankPanel unset by this method.
            return item;
        }
        var rank = HomeWidgets.Pill(row.transform, "RankPanel", new Vector2(112f, 52f), right, new Vector2(-20f, 0f), HomeLook.cardRaised, HomeLook.text, Pictures.Podium(), null, "--", 26);
        rank.pivot = new Vector2(1f, 0.5f);
        var rankFace = rank.gameObject.GetComponent<Image>()!;
        // The pill has to take presses itself for its button to work; otherwise a tap there would
        // go to the row's button behind it.
        rankFace.raycastTarget = true;
        item.rankButton = rank.Add<Button>();
        item.rankButton.targetGraphic = rankFace;
        item.rankPanel = rank.gameObject;
        return item;
    }

    public static SongItem Locked(HomePaint paint)
    {
        var (row, item) = Row("LockedItem", paint, "UNLOCK");
        // Row names this child "DiskButton", and the lookup depends on that. The offset puts the
        // lock at the disk's lower right.
        HomeWidgets.Icon(row.transform.Find("DiskButton")!, "Lock", Pictures.Lock(), new Vector2(30f, 30f), new Vector2(28f, -28f), HomeLook.gold);
        var price = HomeWidgets.Pill(row.transform, "Price", new Vector2(150f, 56f), right, new Vector2(-20f, 0f), Color.white, Color.white, Pictures.Gem(), null, "0", 30);
        paint.AccentFace(price);
        price.pivot = new Vector2(1f, 0.5f);
        // Kept so that the real price can replace the "0" the template starts with.
        item.priceText = price.transform.Find("Text")!.gameObject.GetComponent<Text>();
        return item;
    }

    public static SongItem Video(HomePaint paint)
    {
        var (row, _) = Row("VideoItem", paint, "WATCH_VIDEO");
        var pill = HomeWidgets.Pill(row.transform, "Unlock", new Vector2(190f, 56f), right, new Vector2(-20f, 0f), HomeLook.video, Color.white, Pictures.Video(), "UNLOCK");
        pill.pivot = new Vector2(1f, 0.5f);
        // This is the same component that Row returned and the line above discarded.
        return row.GetComponent<SongItem>()!;
    }

    public static SongItem Push(HomePaint paint)
    {
        var (row, item) = Row("PushItem", paint, "NEW_SONG_CAN_UNLOCK");
        // The two pills share the right edge, so one should show at a time: the try pill starts
        // visible and the video pill inactive. Neither goes into a field; their names come from
        // SongItem's constants.
        var tryButton = HomeWidgets.Pill(row.transform, SongItem.TryButtonName, new Vector2(150f, 56f), right, new Vector2(-20f, 0f), Color.white, Color.white, Pictures.Play(), "TRY");
        paint.AccentFace(tryButton);
        tryButton.pivot = new Vector2(1f, 0.5f);
        var video = HomeWidgets.Pill(row.transform, SongItem.VideoButtonName, new Vector2(190f, 56f), right, new Vector2(-20f, 0f), HomeLook.video, Color.white, Pictures.Video(), "UNLOCK");
        video.pivot = new Vector2(1f, 0.5f);
        video.gameObject.SetActive(false);
        return item;
    }

    /// <summary>A row card that plays or unlocks when tapped, with the disk button, the name and the line below it.</summary>
    static (GameObject row, SongItem item) Row(string name, HomePaint paint, string subKey)
    {
        var root = GameObject.CreateTemplate(name);
        var rt = root.AddComponent<RectTransform>();
        rt.Place(new Vector2(0.5f, 1f), new Vector2(HomeLook.cardWidth, HomeLook.rowHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        var face = UiParts.Panel(rt, HomeLook.card, 28f, takesPresses: true);
        var item = root.AddComponent<SongItem>();
        // The whole card is the row's button; the disk's button lies on top of it with a press
        // area of its own.
        item.rowButton = root.AddComponent<Button>();
        item.rowButton.targetGraphic = face;
        item.rowButton.pressedScale = 0.97f;

        var diskButton = RectTransform.Create("DiskButton", root.transform).Place(new Vector2(0f, 0.5f), new Vector2(diskSize, diskSize), new Vector2(14f + diskSize * 0.5f, 0f), new Vector2(0.5f, 0.5f));
        // The clear panel draws nothing but gives the disk button an area to press and a target
        // graphic.
        var hit = UiParts.Panel(diskButton, Color.clear, takesPresses: true);
        item.diskButton = diskButton.Add<Button>();
        item.diskButton.targetGraphic = hit;
        var disk = RectTransform.Create("Disk", diskButton.transform).Stretch();
        paint.Disk(UiParts.Panel(disk, Color.white));
        item.diskAnim = disk.Add<Animator>();
        // One controller holds both states, spinning and still, under the names SongItem defines,
        // so the disk can be switched by state name.
        item.diskAnim.controller = HomeWidgets.Spin(SongItem.SpinState, 3f);
        item.diskAnim.controller.AddState(SongItem.StillState, 1f);
        // A child of the animated disk, so it moves with it, and hidden until something is
        // loading.
        var loading = HomeWidgets.Icon(disk.transform, "Loading", Pictures.Ring(96, 10f), new Vector2(diskSize, diskSize), Vector2.Zero, Color.white);
        paint.Accent(loading);
        loading.gameObject.SetActive(false);
        // Made after the disk and before the two icons, so it darkens the picture beneath them.
        var dim = RectTransform.Create("Dim", diskButton.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(44f, 44f));
        UiParts.Panel(dim, new Color(0f, 0f, 0f, 0.45f), 22f);
        HomeWidgets.Icon(diskButton.transform, SongItem.PlayName, Pictures.Play(), new Vector2(26f, 26f), new Vector2(2f, 0f), Color.white);
        // Play and pause occupy the same spot; the template starts with play showing.
        HomeWidgets.Icon(diskButton.transform, SongItem.PauseName, Pictures.Pause(), new Vector2(24f, 24f), Vector2.Zero, Color.white).gameObject.SetActive(false);

        var title = RectTransform.Create("Name", root.transform).Place(new Vector2(0f, 1f), new Vector2(300f, 44f), new Vector2(textLeft, -8f));
        item.nameText = UiParts.Label(title, "", 30, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold);
        HomeWidgets.Fit(item.nameText, 30);
        // An empty key means no line at all, which leaves the caller free to add its own with Sub.
        if (subKey.Length > 0) UiParts.Localize(Sub(root, "", HomeLook.textSoft, wide: true), subKey);
        return (root, item);
    }

    /// <summary>The line under the name; a wide one runs up to the button at the right (rows without stars).</summary>
    static Text Sub(GameObject row, string text, Color color, bool wide = false)
    {
        var at = RectTransform.Create("Line", row.transform).Place(new Vector2(0f, 0f), new Vector2(wide ? 340f : 300f, 36f), new Vector2(textLeft, 10f));
        var label = UiParts.Label(at, text, 24, color, TextAnchor.MiddleLeft);
        // Returns the label so that callers can localize it or keep it for changing text.
        return HomeWidgets.Fit(label, 24);
    }
}
