using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Demo;

/// <summary>What the parts of the demonstration scene share while they are built.</summary>
public sealed class DemoStage
{
    public Camera? camera;
    public readonly List<GameObject> tiles = new();
    public GameObject? ball;
}

/// <summary>
/// The demonstration scene ("--demo"): a row of lit tiles, a ball with a glowing trail hopping over them, a gradient
/// sky. Each part builds its share of the scene in order; a new part is one more entry in <see cref="parts"/>.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly List<Action<DemoStage>> parts = [DemoBackdrop.Build, DemoTrack.Build, DemoBall.Build, DemoUi.Build];

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var stage = new DemoStage();
        foreach (var part in parts) part(stage);
    }
}
