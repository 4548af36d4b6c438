using System.Collections;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Run;
using Plinkora.Game.Services;

namespace Plinkora.Game.Shell;

/// <summary>
/// The bar at the top of a screen: the diamond counter, which rolls to every change of the balance, and in the run
/// the score, drawn white over a dark shadow. Every diamond change of the game passes through here.
/// </summary>
public sealed partial class TopBar : Behaviour
{
    public const string DiamondPlusState = "DiamondPlus";
    public const string ScorePlusState = "ScorePlus";
    /// <summary>How long the change label shows before the counter rolls.</summary>
    public const float LabelSeconds = 0.4f;

    public static TopBar? instance { get; private set; }

    public Text? diamiondText;
    public GameObject? diamondContainer;
    public Text? scoreTextWhite;
    public Text? scoreTextBlack;
    /// <summary>Diamonds still to roll onto the counter.</summary>
    public int updateAmount;
    /// <summary>Diamonds the counter rolls on per frame.</summary>
    public int updateAmountFrame;
    public int updateSign = 1;
    public Text? diamondPlusText;
    /// <summary>Plays the label's rise-and-fade.</summary>
    public Animator? diamondPlusAnim;
    /// <summary>Plays the score's pop.</summary>
    public Animator? scorePlusAnim;

    /// <summary>Changes whose label is showing and whose roll has not begun.</summary>
    readonly List<int> labelled = new();
    int counter;

    static TopBar() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => ShowStoredDiamonds();

    /// <summary>Sets the counter to the stored diamonds at once (after a restore replaced them).</summary>
    public void ShowStoredDiamonds()
    {
        counter = CoreData.instance?.GetDiamonds() ?? 0;
        ShowCounter();
    }

    /// <summary>
    /// Adds change to the stored diamonds at once, so that nothing is lost when the screen goes away; the counter
    /// shows the change as a label first and then rolls to it.
    /// </summary>
    public void UpdateDiamond(int change, Income_Type type)
    {
        if (change < 0) SoundManager.instance?.PlayBuy();
        else if (change > 4) SoundManager.instance?.PlayCoins();

        CoreData.instance?.IncreaseDiamonds(change);
        if (type != Income_Type.NONE) AnalyticHelper.Currency_Income(type, change);
        if (gameObject.activeInHierarchy) StartCoroutine(LabelThenRoll(change));
        else Roll(change);
    }

    /// <summary>The label's text for a change: "+5", "-1", and "-0" for nothing.</summary>
    public static string ChangeLabel(int change) => change > 0 ? "+" + change : "-" + Math.Abs(change);

    IEnumerator LabelThenRoll(int change)
    {
        labelled.Add(change);
        if (diamondPlusText)
        {
            diamondPlusText!.text = ChangeLabel(change);
            diamondPlusText.gameObject.SetActive(true);
            diamondPlusAnim?.Play(DiamondPlusState, 0, 0f);
        }
        yield return new WaitForSecondsRealtime(LabelSeconds);
        labelled.Remove(change);
        if (labelled.Count == 0) diamondPlusText?.gameObject.SetActive(false);
        Roll(change);
    }

    // Changes of either sign net out, so that overlapping rolls still end on the balance.
    void Roll(int change)
    {
        int pending = updateAmount * updateSign + change;
        updateSign = pending < 0 ? -1 : 1;
        updateAmount = Math.Abs(pending);
        updateAmountFrame = Math.Max(1, 4 * (int)(Time.unscaledDeltaTime * updateAmount));
    }

    protected override void Update()
    {
        if (updateAmount <= 0) return;
        int step = updateAmountFrame;
        if (updateAmount - step <= 0)
        {
            step = updateAmount;
            updateAmount = 0;
        }
        else updateAmount -= step;
        counter += step * updateSign;
        ShowCounter();
    }

    // A label cut short by the bar going inactive still rolls when it comes back.
    protected override void OnDisable()
    {
        StopAllCoroutines();
        diamondPlusText?.gameObject.SetActive(false);
        foreach (int change in labelled) Roll(change);
        labelled.Clear();
    }

    void ShowCounter()
    {
        if (diamiondText) diamiondText!.text = counter.ToString();
    }

    public void UpdateScore(int score)
    {
        ShowScore(score);
        scorePlusAnim?.Play(ScorePlusState, 0, 0f);
    }

    public void ToggleDiamond(bool enable) => diamondContainer?.SetActive(enable);

    /// <summary>Shows or hides the score; the diamond counter goes either way.</summary>
    public void ToggleScore(bool enable)
    {
        ScoreRoot()?.SetActive(enable);
        diamondContainer?.SetActive(false);
    }

    public void GamePrepare()
    {
        ToggleScore(true);
        ShowScore(GameController.controller?.score ?? 0);
    }

    void ShowScore(int score)
    {
        string text = ScoreTexts.Of(score);
        if (scoreTextWhite) scoreTextWhite!.text = text;
        if (scoreTextBlack) scoreTextBlack!.text = text;
    }

    GameObject? ScoreRoot() => scoreTextWhite ? scoreTextWhite!.transform.parent?.gameObject : null;
}
