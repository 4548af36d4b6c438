using System.Numerics;
using Plinkora.Engine.UI;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The run's screen panels and the progress bar with its three stars.</summary>
public sealed class UIController : Behaviour, GameSubscriber
{
    public static UIController? ui { get; private set; }

    /// <summary>The touch-to-start overlay.</summary>
    public GameObject? gameui;
    /// <summary>The results screen.</summary>
    public GameObject? gameover;
    /// <summary>The revive offer.</summary>
    public GameObject? continueui;
    /// <summary>The pause panel of the first run.</summary>
    public GameObject? pauseui;
    public GameObject? roadPercent;
    public Image? roadPercentFill;
    public RectTransform? roadPercentPin;
    public GameObject[] roadPercentStars = [];

    // A new host starts from an empty world: the last host's screen must not stay the class-wide one.
    static UIController() => FrameSystems.Resetting += static () => ui = null;

    protected override void Awake() => ui = this;

    protected override void OnDestroy()
    {
        if (ui == this) ui = null;
    }

    protected override void Start() => GameController.controller?.addSubcriber(this);

    public void gameStart() => gameui?.SetActive(false);
    public void gameContinue() => gameui?.SetActive(true);
    public void gameOver() { }
    public void onGame() { }
    public void offGame() { }

    public void ResetSetRoadPercent()
    {
        roadPercent?.SetActive(true);
        if (roadPercentFill) roadPercentFill!.fillAmount = 0f;
        if (roadPercentPin) roadPercentPin!.anchoredPosition = new Vector2(roadPercentPin.anchoredPosition.X, 0f);
        foreach (var star in roadPercentStars) star.SetActive(false);
    }

    /// <summary>Landings so far against the beats of the playable song: the fill, the marker and the stars.</summary>
    public void SetRoadPercent()
    {
        var spawner = Spawner.Intance!;
        int score = GameController.controller!.score;
        float progress = score / (spawner.fullTime / spawner.jumpTime);
        float a = progress * 240f;
        if (roadPercentFill) roadPercentFill!.fillAmount = a / 290f;
        if (roadPercentStars.Length > 0 && a > 79f) roadPercentStars[0].SetActive(true);
        if (roadPercentStars.Length > 1 && a > 159f) roadPercentStars[1].SetActive(true);
        if (roadPercentStars.Length > 2 && a >= 239f) roadPercentStars[2].SetActive(true);
        if (a <= 290f && roadPercentPin) roadPercentPin!.anchoredPosition = new Vector2(roadPercentPin.anchoredPosition.X, a);
    }

    public void HideRoadPercent() => roadPercent?.SetActive(false);
}
