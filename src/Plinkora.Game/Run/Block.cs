using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>One tile of the pool with the parts the track and the judge use, looked up once.</summary>
public sealed class Block
{
    /// <summary>The tile's root; a main tile's is named by its index in the pool.</summary>
    public GameObject obj = null!;
    /// <summary>The top ("Square").</summary>
    public GameObject sq = null!;
    public Material[] ma = [];
    public PlatformJoker pj = null!;
    public Animator? anim;
    public ParticleSystem? ps;
    public ParticleEmissionModule? psEmi;
    public ParticleMainModule? psMain;
    public ParticleSizeOverLifetimeModule? psSize;
    public LineBreak? text;
    public SpriteRenderer? topFire;
    public HitShadowAnim? hitShadow;
    public Hitps2? hitps2;

    public void SetColor(Color c)
    {
        foreach (var m in ma) m.color = c;
    }

    public Color GetColor() => ma.Length == 0 ? new Color(0f, 0f, 0f, 1f) : ma[0].color;
}
