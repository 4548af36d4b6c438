using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Shell;

/// <summary>
/// The autoplay bot on a first start: once the privacy popup has settled, it taps the accept button with the
/// pointer, at the button's place on the screen, so the press goes through the UI like a player's. It looks after
/// the frame's animations, so it presses in the frame after the one that first shows the popup in place and lets go
/// in the next, as soon as a player's click could.
/// </summary>
public sealed class PrivacyAutoAccept : Behaviour
{
    enum Step { Waiting, Pressed, Released }

    Step step;

    protected override void LateUpdate()
    {
        switch (step)
        {
            case Step.Waiting:
                if (SettledAcceptButton() is not { } button) return;
                ScriptedPointer.Press(ScreenCentre(button));
                step = Step.Pressed;
                break;
            case Step.Pressed:
                ScriptedPointer.Release();
                step = Step.Released;
                break;
            case Step.Released:
                ScriptedPointer.Disengage();
                enabled = false;
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (step != Step.Waiting && enabled) ScriptedPointer.Disengage();
    }

    static RectTransform? SettledAcceptButton()
    {
        var popup = LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>();
        if (popup is null) return null;
        var window = popup.transform.Find("Window")?.gameObject.GetComponent<RectTransform>();
        if (window is null || window.anchoredPosition.Y != 0f) return null; // still sliding in
        return popup.gameObject.GetComponentsInChildren<Button>()
            .FirstOrDefault(static b => b.gameObject.name == PrivacyPolicy.acceptButtonName)?.gameObject.GetComponent<RectTransform>();
    }

    static Vector2 ScreenCentre(RectTransform button)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GetWorldCorners(corners);
        return CanvasScaler.current.CanvasToScreen((corners[0] + corners[2]) * 0.5f);
    }
}
