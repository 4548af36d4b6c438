using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;

namespace Plinkora.Game.Catalogue;

// Only the rows in view (and one above and below) exist; they are taken from a pool per kind as the list scrolls.
public sealed partial class FileSelector
{
    readonly List<FileSelectorItem> spareFiles = new(), spareFolders = new();
    // The row made for each entry in view; null where none is.
    readonly List<FileSelectorItem?> shown = new();
    int shownFirst, shownEnd;
    float shownOffset = float.NaN, shownHeight;

    /// <summary>Rows that exist now (the ones in view).</summary>
    public int madeRows => shownEnd - shownFirst;

    protected override void LateUpdate() => RefreshView(force: false);

    void ClearRows()
    {
        for (int i = shownFirst; i < shownEnd; i++) Release(i);
        entries.Clear();
        shown.Clear();
        shownFirst = shownEnd = 0;
    }

    void ScrollToTop()
    {
        scroll?.StopMovement();
        if (container) container!.anchoredPosition = new Vector2(container.anchoredPosition.X, 0f);
    }

    // The content's distance from the templates' place to entry i's top.
    float Top(int i) => positionY - entries.Count * rowStep + i * rowStep;

    void RefreshView(bool force)
    {
        if (!container) return;
        float offset = container!.anchoredPosition.Y;
        float height = (scroll?.viewport ?? container).rect.height;
        if (!force && offset == shownOffset && height == shownHeight) return;
        shownOffset = offset;
        shownHeight = height;
        while (shown.Count < entries.Count) shown.Add(null);
        float start = Top(0);
        int first = Math.Clamp((int)MathF.Floor((offset - start) / rowStep) - 1, 0, entries.Count);
        int end = Math.Clamp((int)MathF.Ceiling((offset + height - start) / rowStep) + 1, first, entries.Count);
        for (int i = shownFirst; i < shownEnd; i++)
            if (i < first || i >= end) Release(i);
        for (int i = first; i < end; i++)
            if (shown[i] is null) Make(i);
        shownFirst = first;
        shownEnd = end;
    }

    void Make(int i)
    {
        var entry = entries[i];
        bool folder = entry.type == ITEM_TYPE.FOLDER;
        var spare = folder ? spareFolders : spareFiles;
        var template = folder ? itemFolder : itemFile;
        if (template is null) return;
        FileSelectorItem row;
        if (spare.Count > 0)
        {
            row = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else row = GameObject.Instantiate(template.gameObject, container!.transform).GetComponent<FileSelectorItem>()!;
        row.SetValues(entry.title, entry.path, entry.type);
        row.addButton?.gameObject.SetActive(folder && Configuration.instance?.isDebug == true && currentFolder is not null);
        var at = RectTransform.Of(row.gameObject);
        at.anchoredPosition = RectTransform.Of(template.gameObject).anchoredPosition - new Vector2(0f, Top(i));
        row.gameObject.SetActive(true);
        shown[i] = row;
    }

    void Release(int i)
    {
        if (i >= shown.Count || shown[i] is not { } row) return;
        shown[i] = null;
        if (!row) return;
        row.gameObject.SetActive(false);
        (row.type == ITEM_TYPE.FOLDER ? spareFolders : spareFiles).Add(row);
    }

    /// <summary>The row made for the entry with this path, if it is in view.</summary>
    public FileSelectorItem? RowOf(string path)
    {
        for (int i = shownFirst; i < shownEnd; i++)
            if (shown[i] is { } row && row.path == path) return row;
        return null;
    }
}
