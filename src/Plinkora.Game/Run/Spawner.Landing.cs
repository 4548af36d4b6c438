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

    /// <summary>
    /// The effects of a landing on bl, with the streak after the landing. Its effects are single particle systems,
    /// played without a search of their children, so that a landing allocates nothing.
    /// </summary>
    public void Hit(Block bl, int perfectCount)
    {
        var top = bl.sq.transform;
        if (top.localScale.X > 10f && SoundManager.instance is { } sound) sound.PlaySingleSound(sound.checkPoint);
        UIController.ui?.SetRoadPercent();
        if (bl.text is { gameObject.activeSelf: true } && IsTallTheme(themeId)) bl.text.StartHide();

        float z = bl.obj.transform.position.Z;
        foreach (var clone in cloneList)
            if (clone.obj.activeSelf && Mathf.Approximately(clone.obj.transform.position.Z, z)) SlideClone(clone);

        var flight = Ball.b?.ph;
        bool endless = (flight?.endlessMode ?? 0) != 0;
        var burst = endless ? burnedEffect : brustEffect;
        (endless ? brustEffect : burnedEffect)?.gameObject.SetActive(false);
        if (burst is not null && Ball.b is { } ball)
        {
            burst.gameObject.SetActive(true);
            var b = ball.cTransform.position;
            burst.transform.position = new Vector3(b.X, burst.transform.position.Y, b.Z);
            burst.Play(withChildren: false);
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
            bl.ps.Play(withChildren: false);
        }
        foreach (var tile in blockList)
            if (tile.anim is { gameObject.activeSelf: true }) tile.anim.Play("FadeInOut", 0, 0f);
    }

    /// <summary>A decoy sliding away: the seconds it has slid and its direction.</summary>
    struct CloneSlide
    {
        public Block clone;
        public float t;
        public Vector3 direction;
    }

    // The decoys sliding away, stepped once per frame like the size changes.
    readonly List<CloneSlide> cloneSlides = new(4);

    /// <summary>Slides a decoy away (down in theme 0, backwards elsewhere) and hides it, from this frame on.</summary>
    void SlideClone(Block bl)
    {
        var slide = new CloneSlide { clone = bl, direction = themeId == 0 ? new Vector3(0f, -40f, 0f) : new Vector3(0f, 0f, -30f) };
        if (Advance(ref slide)) cloneSlides.Add(slide);
    }

    /// <summary>One frame of a decoy's slide; false once it is hidden.</summary>
    static bool Advance(ref CloneSlide slide)
    {
        float dt = Time.deltaTime;
        slide.t += dt;
        slide.clone.obj.transform.position += slide.direction * dt;
        if (slide.t < 0.3f) return true;
        slide.clone.obj.SetActive(false);
        return false;
    }

    /// <summary>A size change under way: what is left of it, its share per frame and its direction.</summary>
    struct SizeStep
    {
        public float remaining, delta, sign, depthPerWidth;
    }

    // The size changes under way, stepped once per frame; a list of values, so that a streak allocates nothing.
    readonly List<SizeStep> sizeSteps = new(4);

    /// <summary>
    /// Grows (streak above 0) or shrinks (below 0) every tile by one step, spread over about a fifth of a second from
    /// this frame on. The limits are tested against tile 0 once, now.
    /// </summary>
    public void ChangeBlockSize(int perfectCount)
    {
        float size = RemoteVariables.Block_DeltaSize;
        float delta = size * Time.deltaTime / 0.2f;
        var r = blockList[0].sq.transform.localScale;
        if (perfectCount == 0 || delta <= 0f) return;
        if (perfectCount < 0 && !(r.X - size > RemoteVariables.Block_MinSize)) return;
        if (perfectCount > 0 && !(r.X + size < RemoteVariables.Block_MaxSize)) return;
        var step = new SizeStep { remaining = size, delta = delta, sign = perfectCount < 0 ? -1f : 1f, depthPerWidth = r.Z / r.X };
        if (Advance(ref step)) sizeSteps.Add(step);
    }

    protected override void Update()
    {
        StepDelayedStart();
        for (int i = sizeSteps.Count - 1; i >= 0; i--)
        {
            var step = sizeSteps[i];
            if (Advance(ref step)) sizeSteps[i] = step;
            else sizeSteps.RemoveAt(i);
        }
        if (fadeTime >= 0f) StepTransition();
        // In the order they began, as their routines once ran.
        for (int i = 0; i < cloneSlides.Count; i++)
        {
            var slide = cloneSlides[i];
            if (Advance(ref slide)) cloneSlides[i] = slide;
            else cloneSlides.RemoveAt(i--);
        }
    }

    /// <summary>One frame of a size change; false once it is complete.</summary>
    bool Advance(ref SizeStep step)
    {
        if (step.remaining <= 0f) return false;
        // The last part takes only what is left, so that the tiles change by exactly one step in all.
        float part = MathF.Min(step.delta, step.remaining);
        step.remaining -= part;
        var change = new Vector3(part, 0f, step.depthPerWidth * part) * step.sign;
        foreach (var bl in blockList)
        {
            var top = bl.sq.transform;
            if (top.localScale.X < scaleTextSize.X) top.localScale += change;
        }
        foreach (var bl in cloneList) bl.sq.transform.localScale += change;
        return step.remaining > 0f;
    }
}
