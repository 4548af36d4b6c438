using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Game.Catalogue;

/// <summary>One row of the file selector: a folder to open or an MP3 file to import.</summary>
public sealed class FileSelectorItem : Behaviour
{
    public Text? title;
    public Button? button;
    /// <summary>The bulk import of a folder, shown only while the debug flag is set.</summary>
    public Button? addButton;
    public string path = "";
    public ITEM_TYPE type;

    protected override void Awake()
    {
        button?.onClick.AddListener(Item_Click);
        addButton?.onClick.AddListener(Add_Click);
    }

    /// <summary>Shows a row: <paramref name="titled"/> is the name already made a title (<see cref="Shell.Util.FileNameToTitle"/>).</summary>
    public void SetValues(string titled, string path, ITEM_TYPE type)
    {
        this.path = path;
        this.type = type;
        if (title) title!.text = titled;
    }

    public void Item_Click() => FileSelector.instance?.RowClicked(this);

    void Add_Click() => FileSelector.instance?.BulkImport(path);
}
