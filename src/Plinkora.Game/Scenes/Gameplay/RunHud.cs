using System.Numerics;
using Plinkora.Engine.UI;
using Plinkora.Engine;
using Plinkora.Game.Run.Pending;
using Plinkora.Game.Run;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The run's screen: the touch-to-start overlay, the progress bar with its three stars, and the panels the run
/// opens (results, revive offer, pause), which the economy's screens fill. Nothing here takes a press: a touch
/// anywhere starts and steers the run.
/// </summary>
static class RunHud
{
    /// <summary>Height of the progress bar in canvas units: the marker climbs 240 of them over the song.</summary>
    public const float barHeight = 290f;
    /// <summary>Dark and translucent, so that the bar reads on bright themes as well as dark ones.</summary>
    static readonly Color barBack = new(0.05f, 0.03f, 0.12f, 0.45f);
    static readonly Color starOff = new(1f, 1f, 1f, 0.25f);

    public static void Build(RunStage stage)
    {
        var canvas = RectTransform.Create("RunCanvas");
        canvas.Add<Canvas>().sortingOrder = 5;
        var ui = canvas.Add<UIController>();

        var overlay = RectTransform.Create("GameUI", canvas.transform).Stretch();
        var gameUi = overlay.Add<GameUI>();
        var prompt = Label(overlay, "Prompt", RunOutside.Localized("CLICK_TO_START"), 44, new Vector2(0.5f, 0.28f));
        prompt.color = Color.white;
        // Room for two lines, growing upwards from where one line ends, so that no language's prompt is cut.
        RectTransform.Of(prompt.gameObject).Place(new Vector2(0.5f, 0.28f), new Vector2(660f, 130f), new Vector2(0f, -40f), new Vector2(0.5f, 0f));
        gameUi.handEffect = Hand(stage);
        ui.gameui = overlay.gameObject;

        canvas.Add<RunBackKey>();
        ui.gameover = Panel("GameOver", canvas);
        TipOverlay.Build(ui.gameover);
        ui.gameover.AddComponent<RunEndScreen>();
        ui.continueui = Panel("ContinueUI", canvas);
        ui.continueui.AddComponent<RunEndScreen>();
        ui.pauseui = Panel("PauseUI", canvas);
        ui.pauseui.AddComponent<PauseUI>();
        PauseNotice(ui.pauseui.transform);

        ProgressBar(canvas, ui, stage.look.slots[0].tile);
    }

    static Text Label(RectTransform parent, string name, string text, int size, Vector2 anchor)
    {
        var rt = RectTransform.Create(name, parent.transform).Place(anchor, new Vector2(640f, 80f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var label = rt.Add<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    static GameObject Panel(string name, RectTransform canvas)
    {
        var panel = RectTransform.Create(name, canvas.transform).Stretch();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>What the paused first run shows: the whole window dimmed, the word and how to go on.</summary>
    static void PauseNotice(Transform panel)
    {
        UiParts.Panel(UiParts.Fill("Dim", panel), Palette.dim.WithAlpha(0.45f));
        var title = RectTransform.Create("PausedText", panel).Place(new Vector2(0.5f, 0.55f), new Vector2(640f, 100f));
        UiParts.Localize(UiParts.Label(title, "", 72, Color.white, style: FontStyle.Bold), "PAUSED");
        var hint = RectTransform.Create("Hint", panel).Place(new Vector2(0.5f, 0.55f), new Vector2(640f, 100f), new Vector2(0f, -50f), new Vector2(0.5f, 1f));
        UiParts.Localize(UiParts.Label(hint, "", 34, Color.white, style: FontStyle.Bold), "CLICK_TO_CONTINUE");
    }

    /// <summary>The hand of the overlay: a glowing fingertip in front of the camera, sweeping over the start tile, with a trail on either side.</summary>
    static HandEffect Hand(RunStage stage)
    {
        var hand = Shapes.Node("Hand", stage.camera.transform, new Vector3(0f, -2.2f, 5.5f));
        var tip = hand.AddComponent<SpriteRenderer>();
        tip.sprite = Pictures.GlowDot().sprite;
        tip.additive = true;
        hand.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        hand.AddComponent<Animator>().controller = RunAnimations.HandSway(1.6f);
        var effect = hand.AddComponent<HandEffect>();
        effect.left = Effects.HandTrail("Left", hand.transform, new Vector3(-0.25f, 0f, 0f));
        effect.right = Effects.HandTrail("Right", hand.transform, new Vector3(0.25f, 0f, 0f));
        return effect;
    }

    static void ProgressBar(RectTransform canvas, UIController ui, Color fill)
    {
        var bar = RectTransform.Create("RoadPercent", canvas.transform).Place(new Vector2(1f, 0.62f), new Vector2(14f, barHeight), new Vector2(-50f, 0f), new Vector2(0.5f, 0f));
        var back = bar.Add<Image>();
        back.color = barBack;
        back.cornerRadius = 7f;
        back.raycastTarget = false;
        ui.roadPercent = bar.gameObject;

        var fillRect = RectTransform.Create("Fill", bar.transform).Stretch();
        var image = fillRect.Add<Image>();
        image.color = fill;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Vertical;
        image.fillAmount = 0f;
        image.cornerRadius = 7f;
        image.raycastTarget = false;
        ui.roadPercentFill = image;

        var pin = RectTransform.Create("Pin", bar.transform).Place(new Vector2(0.5f, 0f), new Vector2(30f, 30f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var pinImage = pin.Add<Image>();
        pinImage.sprite = Pictures.Circle().sprite;
        pinImage.raycastTarget = false;
        ui.roadPercentPin = pin;

        ui.roadPercentStars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float y = 80f * (i + 1);
            var slot = RectTransform.Create("StarSlot" + i, bar.transform).Place(new Vector2(0.5f, 0f), new Vector2(34f, 34f), new Vector2(-30f, y), new Vector2(0.5f, 0.5f));
            var hollow = slot.Add<Image>();
            hollow.sprite = Pictures.Star().sprite;
            hollow.color = starOff;
            hollow.raycastTarget = false;
            var star = RectTransform.Create("Star" + i, slot.transform).Stretch();
            var lit = star.Add<Image>();
            lit.sprite = Pictures.Star().sprite;
            lit.color = Color.Hex("#FFD54A");
            lit.raycastTarget = false;
            star.gameObject.SetActive(false);
            ui.roadPercentStars[i] = star.gameObject;
        }
    }
}
