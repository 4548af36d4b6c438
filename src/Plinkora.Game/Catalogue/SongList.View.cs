using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Catalogue;

// Rows in view: after a build the rows on screen are made at once and the others a few per frame; only the rows on
// screen (and a margin) are switched on.
public sealed partial class SongList
{
    /// <summary>Rows out of view made per frame while the list is on screen, so that a long catalogue never stalls a frame.</summary>
    public const int rowsPerFrame = 8;
    /// <summary>Canvas units above and below the view in which rows stay on.</summary>
    public const float viewMargin = 2 * rowStep;

    /// <summary>A place in the list: its row, or what to make it from while it is still to be made.</summary>
    struct ViewRow
    {
        public float top;
        public SongItem? row;
        public string id;
        public SONGTYPE state;
        public SongItem? template;
        public Item? song;
    }

    readonly List<ViewRow> view = new();
    /// <summary>Places whose rows are still to be made, top first.</summary>
    readonly Queue<int> pending = new();
    int shownFirst, shownEnd;
    float shownOffset = float.NaN, shownHeight;

    /// <summary>Rows still to be made after the last build.</summary>
    public int pendingRows { get; private set; }

    void ClearView()
    {
        view.Clear();
        pending.Clear();
        pendingRows = 0;
        shownFirst = shownEnd = 0;
        shownOffset = float.NaN;
    }

    void AddToView(float top, SongItem row) => view.Add(new ViewRow { top = top, row = row, id = row.songID, state = row.type });

    void Pend(float top, SongItem template, SONGTYPE state, Item song)
    {
        pending.Enqueue(view.Count);
        pendingRows++;
        view.Add(new ViewRow { top = top, id = song.path, state = state, template = template, song = song });
    }

    /// <summary>The songs listed, top to bottom, with the state of each row (rows still to be made included).</summary>
    public IEnumerable<(string id, SONGTYPE state)> ListedRows()
    {
        foreach (var entry in view) yield return (entry.id, entry.state);
    }

    void ReplaceInView(SongItem old, SongItem fresh)
    {
        for (int i = 0; i < view.Count; i++)
        {
            if (view[i].row != old) continue;
            view[i] = new ViewRow { top = view[i].top, row = fresh, id = fresh.songID, state = fresh.type };
            fresh.gameObject.SetActive(i >= shownFirst && i < shownEnd);
            return;
        }
    }

    protected override void LateUpdate()
    {
        MakePending();
        RefreshView(force: false);
        // Animated scrolls move the content directly, not through the scroll view's event.
        ScrollChange();
    }

    void MakePending()
    {
        for (int made = 0; made < rowsPerFrame && pending.Count > 0;)
        {
            int index = pending.Dequeue();
            if (view[index].row is not null) continue; // made when it came into view
            Make(index, index >= shownFirst && index < shownEnd);
            made++;
        }
    }

    void Make(int index, bool active)
    {
        var entry = view[index];
        var row = MakeRow(entry.template!, entry.state, entry.song!, RowPosition(entry.top));
        items[entry.id] = row;
        view[index] = entry with { row = row, template = null, song = null };
        pendingRows--;
        row.gameObject.SetActive(active);
    }

    /// <summary>Switches on the rows in view and off the rows that left it; with force every row is set.</summary>
    void RefreshView(bool force)
    {
        if (container is null) return;
        float offset = container.anchoredPosition.Y;
        float height = (scrollRect?.viewport ?? RectTransform.Of(gameObject)).rect.height;
        if (!force && offset == shownOffset && height == shownHeight) return;
        shownOffset = offset;
        shownHeight = height;
        int first = FirstBelow(offset - viewMargin - rowStep);
        int end = FirstBelow(offset + height + viewMargin);
        if (force)
        {
            for (int i = 0; i < view.Count; i++) Show(i, i >= first && i < end);
        }
        else
        {
            for (int i = shownFirst; i < shownEnd && i < view.Count; i++) if (i < first || i >= end) Show(i, false);
            for (int i = first; i < end; i++) if (i < shownFirst || i >= shownEnd) Show(i, true);
        }
        shownFirst = first;
        shownEnd = end;
    }

    void Show(int index, bool on)
    {
        if (on && view[index].row is null && view[index].template is not null)
        {
            Make(index, true);
            return;
        }
        var row = view[index].row;
        if (row && row!.gameObject.activeSelf != on) row.gameObject.SetActive(on);
    }

    /// <summary>The index of the first row whose top lies at or below y (rows are in layout order).</summary>
    int FirstBelow(float y)
    {
        int lo = 0, hi = view.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (view[mid].top < y) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
