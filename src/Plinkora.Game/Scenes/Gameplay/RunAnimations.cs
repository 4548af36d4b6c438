using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The animator states of the run's pieces.</summary>
static class RunAnimations
{
    public const string FadeInOut = "FadeInOut";
    public const string Sway = "Sway";

    /// <summary>The perfect marker of a tile: a pulse of light on every perfect landing, then back to its rest glow.</summary>
    public static AnimatorController PerfectMarker(float restAlpha)
    {
        var controller = new AnimatorController { defaultState = "Rest" };
        controller.AddState("Rest", 1f, (a, _) => SetAlpha(a, restAlpha), loop: true);
        controller.AddState(FadeInOut, 0.35f, (a, t) => SetAlpha(a, restAlpha + (1f - restAlpha) * MathF.Sin(MathF.PI * t))).next = "Rest";
        return controller;
    }

    /// <summary>The touch-to-start hand sweeping from side to side, showing how the finger steers.</summary>
    public static AnimatorController HandSway(float reach)
    {
        var controller = new AnimatorController { defaultState = Sway };
        controller.AddState(Sway, 2.4f, (a, t) =>
        {
            var p = a.transform.localPosition;
            a.transform.localPosition = new Vector3(reach * MathF.Sin(2f * MathF.PI * t), p.Y, p.Z);
        }, loop: true);
        return controller;
    }

    static void SetAlpha(Animator animator, float alpha)
    {
        if (animator.GetComponent<MeshRenderer>() is not { } mr) return;
        var c = mr.material.color;
        mr.material.color = new Color(c.r, c.g, c.b, alpha);
    }
}
