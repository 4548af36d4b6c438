using System.Collections;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

public sealed partial class Spawner
{
    static readonly Color black = new(0f, 0f, 0f, 1f);

    /// <summary>The effects of a landing on bl, with the streak after the landing.</summary>
    public void Hit(Block bl, int perfectCount)
    {
        var top = bl.sq.transform;
        if (top.localScale.X > 10f && SoundManager.instance is { } sound) sound.PlaySingleSound(sound.checkPoint);
        UIController.ui?.SetRoadPercent();
        if (bl.text is { gameObject.activeSelf: true } && IsTallTheme(themeId)) bl.text.StartHide();

        float z = bl.obj.transform.position.Z;
        foreach (var clone in cloneList)
            if (clone.obj.activeSelf && Mathf.Approximately(clone.obj.transform.position.Z, z)) StartCoroutine(HideClone(clone));

        var flight = Ball.b?.ph;
        bool endless = (flight?.endlessMode ?? 0) != 0;
        var burst = endless ? burnedEffect : brustEffect;
        (endless ? brustEffect : burnedEffect)?.gameObject.SetActive(false);
        if (burst is not null && Ball.b is { } ball)
        {
            burst.gameObject.SetActive(true);
            var b = ball.cTransform.position;
            burst.transform.position = new Vector3(b.X, burst.transform.position.Y, b.Z);
            burst.Play();
        }

        if (bl.topFire is not null)
        {
            bl.topFire.gameObject.SetActive(true);
            fireColor.a = endless ? 0.7f : 0.3f;
            bl.topFire.color = fireColor;
        }

        float darken = endless ? (themeId == 7 ? 0.9f : 0.7f) : (themeId == 7 ? 0.45f : 0.22f);
        bl.SetColor(Color.Lerp(bl.GetColor(), black, darken));
        burnPosition = z;
        bl.pj.SinkEffect();

        if (bl.ps is null || !bl.ps.isPlaying)
        {
            bl.hitShadow?.ActiveAnim();
            if (!IsTallTheme(themeId) && colors.Length > 0) bl.hitps2?.ActiveAnim(colors[currentBg]);
        }
        bl.ps?.gameObject.SetActive(false);

        if (perfectCount < 1) return;
        int e = RemoteVariables.Block_PerfectTrigger - 3;
        if (perfectCount > e && bl.ps is not null)
        {
            bl.ps.gameObject.SetActive(true);
            int count = perfectCount - e;
            bl.psMain!.maxParticles = count;
            bl.psSize!.sizeMultiplier = count == 1 ? 3f : count == 2 ? 3.5f : 4f;
            bl.ps.Play();
        }
        foreach (var tile in blockList)
            if (tile.anim is { gameObject.activeSelf: true }) tile.anim.Play("FadeInOut", 0, 0f);
    }

    /// <summary>Slides a decoy away (down in theme 0, backwards elsewhere) and hides it.</summary>
    public IEnumerator HideClone(Block bl)
    {
        var direction = themeId == 0 ? new Vector3(0f, -40f, 0f) : new Vector3(0f, 0f, -30f);
        float t = 0f;
        var root = bl.obj.transform;
        while (true)
        {
            float dt = Time.deltaTime;
            t += dt;
            root.position += direction * dt;
            if (t >= 0.3f)
            {
                bl.obj.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Grows (streak above 0) or shrinks (below 0) every tile by one step.</summary>
    public void ChangeBlockSize(int perfectCount) => StartCoroutine(UpdateBlockSize(perfectCount));

    IEnumerator UpdateBlockSize(int perfectCount)
    {
        float size = RemoteVariables.Block_DeltaSize;
        float delta = size * Time.deltaTime / 0.2f;
        var r = blockList[0].sq.transform.localScale;
        float remaining = size;
        if (perfectCount == 0 || delta <= 0f) yield break;
        if (perfectCount < 0 && !(r.X - size > RemoteVariables.Block_MinSize)) yield break;
        if (perfectCount > 0 && !(r.X + size < RemoteVariables.Block_MaxSize)) yield break;
        float sign = perfectCount < 0 ? -1f : 1f;
        while (remaining > 0f)
        {
            // The last step takes only what is left, so that the tiles change by exactly one step in all.
            float part = MathF.Min(delta, remaining);
            remaining -= part;
            var step = new Vector3(part, 0f, r.Z / r.X * part) * sign;
            foreach (var bl in blockList)
            {
                var top = bl.sq.transform;
                if (top.localScale.X < scaleTextSize.X) top.localScale += step;
            }
            foreach (var bl in cloneList) bl.sq.transform.localScale += step;
            yield return null;
        }
    }
}
