using Plinkora.Engine.UI;
using Plinkora.Engine;

namespace Plinkora.Game.Run;

/// <summary>
/// A grazing character: it walks in from the left to one of the grazing spots, eats for six to eleven seconds, walks
/// off to the right and comes back from the left.
/// </summary>
public sealed class DeerAnim : Behaviour
{
    public const float WalkSpeed = 40f;
    public const string WalkState = "Walk";
    public const string EatState = "Eat";

    public Animator? animator;
    public RectTransform? rect;
    public int[] positions = [];
    public int nextPositions;
    public float eatTime;
    /// <summary>Kept from the character's scene data; nothing reads it.</summary>
    public Image? sr;

    protected override void Start()
    {
        rect ??= GetComponent<RectTransform>();
        animator ??= GetComponent<Animator>();
        positions = [-50, 70, 292, 426, 536];
        nextPositions = Rng.Range(1, 3);
        animator?.Play(WalkState);
    }

    /// <summary>Sends it walking to the spot i.</summary>
    public void Walk(int i)
    {
        nextPositions = i;
        animator?.Play(WalkState);
    }

    protected override void Update()
    {
        if (rect is null || positions.Length == 0) return;
        var p = rect.anchoredPosition;
        if (p.X > positions[^1])
        {
            p.X = positions[0];
            rect.anchoredPosition = p;
            Walk(Rng.Range(1, 3));
        }
        else if (p.X < positions[nextPositions])
        {
            p.X += WalkSpeed * Time.deltaTime;
            rect.anchoredPosition = p;
        }
        else if (eatTime == 0f)
        {
            eatTime = Time.time + Rng.Range(6, 12);
            animator?.Play(EatState);
        }
        else if (Time.time >= eatTime)
        {
            eatTime = 0f;
            Walk(positions.Length - 1);
        }
    }
}
