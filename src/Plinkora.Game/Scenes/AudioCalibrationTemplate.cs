/*
 * Builds the object tree of the audio offset popup and hands its live pieces to the
 * AudioCalibration component that PopupTemplates.Frame returns along with the root and window.
 * Build works from top to bottom: heading and instructions, the stage with tile and ball, two text
 * lines, the offset row, then the bottom buttons. It only lays out and wires references; timing,
 * hopping and the offset's value are not handled here. SymbolButton makes the two round buttons of
 * the offset row.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes;

/// <summary>The audio offset screen's template: the stage with its tile and hopping ball, the counts, − and +, keep and retry.</summary>
public static class AudioCalibrationTemplate
{
    static readonly Vector2 windowSize = new(660f, 1020f);
    static readonly Vector2 stageSize = new(560f, 320f);
    static readonly Vector2 buttonSize = new(196f, 76f);
    /// <summary>
    /// stageTop is measured down from the window's top edge, so Build negates it for the stage's
    /// position and adds the stage height to it to place the texts below.
    /// </summary>
    const float ballSize = 64f, tileHeight = 22f, stageTop = 260f, buttonGap = 12f;
    static readonly Color stageColor = Palette.ink.WithAlpha(0.08f);

    public static GameObject Build()
    {
        var (root, popup, window) = PopupTemplates.Frame<AudioCalibration>(PopupTemplates.AudioCalibration, windowSize);
        PopupTemplates.Heading(window, "AUDIO_OFFSET");
        UiParts.Localize(PopupTemplates.Body(window, "Instructions", "", 112f, 140f), "CALIBRATE_TAP");

        var stage = RectTransform.Create("Stage", window.transform).Place(new Vector2(0.5f, 1f), stageSize, new Vector2(0f, -stageTop), new Vector2(0.5f, 1f));
        UiParts.Panel(stage, stageColor, 24f);
        popup.stage = stage;
        var tile = RectTransform.Create("Tile", stage.transform).Place(new Vector2(0.5f, 0f), new Vector2(200f, tileHeight), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        UiParts.Panel(tile, Palette.accent, tileHeight * 0.5f);
        // The ball's bottom edge rests on the tile's top, 40 + 22 = 62 above the stage floor; a
        // corner radius of half its size makes the square panel round.
        var ball = RectTransform.Create("Ball", stage.transform).Place(new Vector2(0.5f, 0f), new Vector2(ballSize, ballSize), new Vector2(0f, 40f + tileHeight), new Vector2(0.5f, 0f));
        UiParts.Panel(ball, Palette.ink, ballSize * 0.5f);
        popup.ball = ball;
        // The room left for the hop: 320 - 40 - 22 - 64 - 24 = 170, so at its peak the ball's top
        // stays 24 below the stage's upper edge. Changing the tile's 40 offset means changing it
        // here too.
        popup.hopHeight = stageSize.Y - 40f - tileHeight - ballSize - 24f;
        popup.clicks = new GameObject("Clicks", stage.transform).AddComponent<AudioSource>();

        float below = stageTop + stageSize.Y;
        popup.presses = PopupTemplates.Body(window, "Presses", "", below + 24f, 44f);
        popup.suggestion = PopupTemplates.Body(window, "Suggestion", "", below + 76f, 84f);

        var row = RectTransform.Create("Offset", window.transform).Place(new Vector2(0.5f, 0f), new Vector2(560f, 96f), new Vector2(0f, 200f), new Vector2(0.5f, 0f));
        // At 232 from the middle, a 96 wide button ends at 280, flush with the 560 wide row, and
        // leaves 14 clear beside the 340 wide value.
        popup.minus = SymbolButton("Minus", row, "−", -232f);
        popup.plus = SymbolButton("Plus", row, "+", 232f);
        var label = RectTransform.Create("Value", row.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(340f, 96f));
        popup.offsetLabel = UiParts.Label(label, "", 34, Palette.ink, style: FontStyle.Bold);

        // Centre-to-centre step of 208; three buttons and two gaps take 612 of the window's 660.
        float across = buttonSize.X + buttonGap;
        popup.retry = UiParts.CaptionButton("Retry button", window.transform, buttonSize, new Vector2(-across, 48f), "RETRY", Palette.ink.WithAlpha(0.12f), Palette.ink);
        popup.keep = UiParts.CaptionButton("Keep button", window.transform, buttonSize, new Vector2(0f, 48f), "KEEP", Palette.accent, Palette.accentInk);
        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, buttonSize, new Vector2(across, 48f), "CLOSE", Palette.ink.WithAlpha(0.12f), Palette.ink);
        return root;
    }

    // A round button with a sign on it, the same in every language.
    static Button SymbolButton(string name, RectTransform row, string sign, float x)
    {
        var at = RectTransform.Create(name, row.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(x, 0f));
        var button = at.gameObject.AddComponent<Button>();
        // The panel is both the button's visible face and, through takesPresses, what receives the
        // presses.
        button.targetGraphic = UiParts.Panel(at, Palette.ink, 48f, takesPresses: true);
        UiParts.Label(UiParts.Fill("Text", at.transform), sign, 52, Palette.paper, style: FontStyle.Bold);
        return button;
    }
}
