namespace Plinkora.Engine.UI;

/// <summary>The UI's per-frame steps: pointer events after input, layout before drawing (its tweens run on the engine's tween runner).</summary>
internal static class UiModule
{
    public static void Install()
    {
        UiEvents.Install();
        FrameSystems.Add(FramePhase.BeforeRender, UiTree.Refresh);
        FrameSystems.Resetting -= Reset;
        FrameSystems.Resetting += Reset;
    }

    static void Reset()
    {
        UiEvents.Reset();
        UiTree.Clear();
        Canvas.ResetAll();
    }
}
