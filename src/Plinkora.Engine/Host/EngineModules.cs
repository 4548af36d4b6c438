namespace Plinkora.Engine;

/// <summary>The engine subsystems that take a step in every frame, installed when a host starts.</summary>
internal static class EngineModules
{
    public static void Install()
    {
        AudioSystem.Install();
        RenderWorld.Install();
        UI.UiModule.Install();
        Physics.Install();
        Tweens.Install();
    }
}
