using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The achievements tab of the home screen: one row per achievement in list order, showing the stored evaluation
/// (opening the tab never evaluates).
/// </summary>
public sealed class Achievements : Behaviour
{
    public static Achievements? instance { get; private set; }

    /// <summary>The row template (inactive).</summary>
    public AchievementItem? item;
    public List<AchievementItem> items = new();
    /// <summary>The scroll view's content that holds the rows.</summary>
    public RectTransform? container;
    public Sprite? lockIcon, unlockIcon;
    /// <summary>Units from one row's top to the next one's, and the room kept below the last row.</summary>
    public float rowStep = 103f, bottomRoom = 500f;

    static Achievements() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        instance = this;
        Util.UpdateBannerContent(gameObject);
        if (item is null || container is null || CoreData.instance is not { } core) return;
        foreach (var _ in core.achievementList)
        {
            var row = GameObject.Instantiate(item.gameObject, container.transform).GetComponent<AchievementItem>()!;
            items.Add(row);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        if (CoreData.instance is not { } core) return;
        var list = core.achievementList;
        for (int i = 0; i < items.Count && i < list.Count; i++)
        {
            var row = items[i];
            row.SetValues(list[i]);
            row.gameObject.SetActive(true);
            RectTransform.Of(row.gameObject).anchoredPosition = new Vector2(0f, -rowStep * i);
        }
        if (container is not null) container.sizeDelta = new Vector2(container.sizeDelta.X, rowStep * items.Count + bottomRoom);
    }

    /// <summary>Back to the home tab.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        SoundManager.instance?.PlayGameButton();
        HomeManager.instance?.ShowHome();
    }
}
