using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The landing splash: a particle effect whose trails take the colour of the tiles.</summary>
public sealed class Hitps2 : Behaviour
{
    public void ActiveAnim(Color color)
    {
        gameObject.SetActive(true);
        var ps = GetComponent<ParticleSystem>();
        if (ps is null) return;
        if (ps.material is { } trail) trail.color = color;
        ps.Play(withChildren: false);
    }
}
