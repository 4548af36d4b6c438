using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Catalogue;

// Rows in view: rows made a few per frame after a build, and only the rows on screen (and a margin) switched on.
public sealed partial class SongList
{
    /// <summary>Rows made per frame while the list is on screen, so that a long catalogue never stalls a frame.</summary>
    public const int rowsPerFrame = 24;
    /// <summary>Canvas units above and below the view in which rows stay on.</summary>
    public const float viewMargin = 2 * rowStep;

    struct ViewRow
    {
        public float top;
        public SongItem? row;
        public string id;
        public SONGTYPE state;
    }

    readonly struct PendingRow(int index, SongItem template, SONGTYPE state, Item song)
    {
        public readonly int index = index;
        public readonly SongItem template = template;
        public readonly SONGTYPE state = state;
        public readonly Item song = song;
    }

    readonly List<ViewRow> view = new();
    readonly Queue<PendingRow> pending = new();
    int shownFirst, shownEnd;
    float shownOffset = float.NaN, shownHeight;

    /// <summary>Rows still to be made after the last build.</summary>
    public int pendingRows => pending.Count;

    void ClearView()
    {
        view.Clear();
        pending.Clear();
        shownFirst = shownEnd = 0;
        shownOffset = float.NaN;
    }

    void AddToView(float top, SongItem row) => view.Add(new ViewRow { top = top, row = row, id = row.songID, state = row.type });

    void Pend(float top, SongItem template, SONGTYPE state, Item song)
    {
        pending.Enqueue(new PendingRow(view.Count, template, state, song));
        view.Add(new ViewRow { top = top, id = song.path, state = state });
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
        for (int made = 0; made < rowsPerFrame && pending.Count > 0; made++)
        {
            var p = pending.Dequeue();
            var entry = view[p.index];
            var row = MakeRow(p.template, p.state, p.song, RowPosition(entry.top));
            items[p.song.path] = row;
            view[p.index] = entry with { row = row };
            row.gameObject.SetActive(p.index >= shownFirst && p.index < shownEnd);
        }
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
