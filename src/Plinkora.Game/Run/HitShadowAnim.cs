using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The landing ring: grows from start to end in a tenth of a second and stays until the tile is placed again.</summary>
public sealed class HitShadowAnim : Behaviour
{
    public float t = 1f;
    public float time = 0.1f;
    public Vector3 start = new(0.3f, 0.3f, 1f);
    public Vector3 end = new(0.57f, 0.57f, 1f);

    public void ActiveAnim()
    {
        t = 0f;
        transform.localScale = start;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (t >= time) return;
        t += Time.deltaTime;
        transform.localScale = Mathf.Lerp(start, end, MathF.Min(t / time, 1f));
    }
}
