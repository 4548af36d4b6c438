using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The objects of a gameplay scene as its builders make them, so that later builders can wire earlier ones.</summary>
public sealed class RunStage(ThemeLook look)
{
    public ThemeLook look { get; } = look;
    public GameObject camera = null!;
    public GameObject overlay = null!;
    public ParticleSystem? ambient;
    public Ball ball = null!;
    public GameObject shadowBall = null!;
    public GameObject track = null!;
    public Spawner spawner = null!;
}
