using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The theme tab: a sideways carousel of theme cards that snaps to the card nearest the centre. It moves with a drag
/// (a short quick one flicks to the next card), the mouse wheel, the arrow buttons and the left and right keys; cards
/// grow and fade in as they near the centre.
/// </summary>
public sealed class ThemeList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Seconds of a move by button, key or press.</summary>
    public const float clickSpeed = 0.4f;
    const float flickSeconds = 0.3f;

    public static ThemeList? instance { get; private set; }

    public RectTransform? panel;
    public List<ThemeItem> bttn = new();
    /// <summary>The gap between two cards in strip units.</summary>
    public int bttnDistance;
    public float realDistance;
    public float[] distance = [];
    public bool dragging;
    public int minButtonNum;
    public float startDragAnchored, startDragTime;
    public float previewAnchored = -1f;
    public bool allowScroll = true;

    bool centredOnce;
    float pointerStart;
    // The animated move: from, to, its length and the time it has run.
    float moveFrom, moveTo, moveSeconds, moveElapsed = -1f;

    static ThemeList() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        instance = this;
        Layout();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The default theme's card first at 0, the others after it in list order, one gap apart.
    void Layout()
    {
        if (panel is null || bttn.Count == 0) return;
        int first = Math.Clamp(RemoteVariables.DefaultTheme, 0, bttn.Count - 1);
        var card = bttn[first];
        bttn.RemoveAt(first);
        bttn.Insert(0, card);
        for (int i = 0; i < bttn.Count; i++)
        {
            var rect = RectTransform.Of(bttn[i].gameObject);
            rect.anchoredPosition = new Vector2(i * bttnDistance, rect.anchoredPosition.Y);
            rect.transform.SetSiblingIndex(i);
            int index = i;
            bttn[i].gameObject.GetComponent<Button>()?.onClick.AddListener(() => MapClicked(index));
        }
        realDistance = bttnDistance;
        distance = new float[bttn.Count];
    }

    protected override void OnEnable()
    {
        if (centredOnce || CoreData.instance is null) return;
        centredOnce = true;
        int selected = CoreData.instance.GetSelectedTheme(null);
        for (int i = 0; i < bttn.Count; i++)
            if (bttn[i].id == selected) SetSelectedItem(i, false);
    }

    public ThemeItem? Card(int themeId)
    {
        foreach (var card in bttn)
            if (card.id == themeId) return card;
        return null;
    }

    public ThemeItem? CentredCard() => minButtonNum >= 0 && minButtonNum < bttn.Count ? bttn[minButtonNum] : null;

    float stripX => panel!.anchoredPosition.X;

    void SetStripX(float x) => panel!.anchoredPosition = new Vector2(x, panel.anchoredPosition.Y);

    protected override void Update()
    {
        if (panel is null || !allowScroll || bttn.Count == 0) return;
        Keys();
        StepMove();
        float best = float.MaxValue;
        for (int i = 0; i < bttn.Count; i++)
        {
            distance[i] = MathF.Abs(stripX + RectTransform.Of(bttn[i].gameObject).anchoredPosition.X);
            if (distance[i] <= best)
            {
                best = distance[i];
                minButtonNum = i;
            }
        }
        if (!dragging && moveElapsed < 0f)
        {
            float t = Math.Clamp(Time.unscaledDeltaTime * 10f, 0f, 1f);
            SetStripX(stripX + (-bttnDistance * minButtonNum - stripX) * t);
        }
        if (stripX != previewAnchored)
        {
            // Every card, not only the centred one and its neighbours: a wide window shows more than three.
            for (int i = 0; i < bttn.Count; i++) Restyle(bttn[i], distance[i]);
            previewAnchored = stripX;
        }
    }

    void Restyle(ThemeItem card, float d)
    {
        if (realDistance <= 0f)
        {
            realDistance = bttnDistance;
            return;
        }
        float share = Math.Clamp(d / realDistance, 0f, 1f);
        float scale = 1f - share / 3f;
        card.transform.localScale = new Vector3(scale, scale, 1f);
        float alpha = 1f - share;
        foreach (var g in card.texts) g.alpha = alpha;
        foreach (var g in card.images) g.alpha = Math.Max(alpha, 0.35f);
    }

    // The left and right keys step while this tab is the one showing and nothing covers it.
    void Keys()
    {
        if (HomeManager.instance?.TopPopup() is not null) return;
        if (Input.GetKeyDown(KeyCode.Left)) PrevBtn();
        else if (Input.GetKeyDown(KeyCode.Right)) NextBtn();
        else if (Input.GetKeyDown(KeyCode.Enter)) CentredCard()?.Active();
    }

    void StepMove()
    {
        if (moveElapsed < 0f) return;
        moveElapsed += Time.unscaledDeltaTime;
        float s = Math.Clamp(moveElapsed / moveSeconds, 0f, 1f);
        SetStripX(moveFrom + (moveTo - moveFrom) * s * s * (3f - 2f * s));
        if (s < 1f) return;
        moveElapsed = -1f;
        dragging = false;
    }

    public void MoveToBttn(float position, float time)
    {
        if (!allowScroll || panel is null) return;
        if (time == 0f)
        {
            moveElapsed = -1f;
            SetStripX(position);
            return;
        }
        moveFrom = stripX;
        moveTo = position;
        moveSeconds = time;
        moveElapsed = 0f;
    }

    public void SetSelectedItem(int num, bool effect)
    {
        if (num < 0 || num >= bttn.Count)
        {
            dragging = false;
            return;
        }
        minButtonNum = num;
        MoveToBttn(-num * bttnDistance, effect ? clickSpeed : 0f);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!allowScroll || panel is null) return;
        moveElapsed = -1f;
        StartDrag();
        pointerStart = e.pressPosition.X;
    }

    public void OnDrag(PointerEventData e)
    {
        if (dragging && panel is not null) SetStripX(startDragAnchored + e.position.X - pointerStart);
    }

    public void OnEndDrag(PointerEventData e) => EndDrag();

    public void OnScroll(float notches)
    {
        if (notches > 0f) PrevBtn();
        else if (notches < 0f) NextBtn();
    }

    public void StartDrag()
    {
        dragging = true;
        startDragAnchored = stripX;
        startDragTime = Time.unscaledTime;
    }

    public void EndDrag()
    {
        if (panel is null) return;
        float moved = MathF.Abs(stripX - startDragAnchored);
        if (moved > 1f && Time.unscaledTime - startDragTime < flickSeconds && moved < bttnDistance / 2)
        {
            int target = stripX > startDragAnchored ? minButtonNum - 1 : minButtonNum + 1;
            if (target < 0 || target >= bttn.Count)
            {
                dragging = false;
                return;
            }
            minButtonNum = target;
            MoveToBttn(-target * bttnDistance, clickSpeed);
            return;
        }
        dragging = false;
    }

    /// <summary>A press on a card: a side card comes to the centre; the centred card, when open, is chosen.</summary>
    public void MapClicked(int num)
    {
        if (!allowScroll || num < 0 || num >= bttn.Count) return;
        if (num != minButtonNum)
        {
            minButtonNum = num;
            MoveToBttn(-num * bttnDistance, clickSpeed);
        }
        else if (bttn[num].status != THEME_STATUS.LOCKED) bttn[num].Active();
    }

    public void NextBtn()
    {
        if (minButtonNum + 1 < bttn.Count) SetSelectedItem(minButtonNum + 1, true);
        else MoveToBttn(-minButtonNum * bttnDistance - bttnDistance / 4, clickSpeed);
    }

    public void PrevBtn()
    {
        if (minButtonNum > 0) SetSelectedItem(minButtonNum - 1, true);
        else MoveToBttn(bttnDistance / 4, clickSpeed);
    }

    public void Close()
    {
        SoundManager.instance?.PlayGameButton();
        HomeManager.instance?.ShowHome();
    }
}
