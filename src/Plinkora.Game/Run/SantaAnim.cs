/*
 * Flies a UI character across the screen by moving its anchored position. Start finds the
 * components and calls Restart, which draws a side, a starting height and a facing. Update then
 * moves the character and calls Restart again once Period has passed, so direction, startTime and
 * startPositions describe the current flight.
 */
using System.Numerics;
using Plinkora.Engine.UI;
using Plinkora.Engine;

namespace Plinkora.Game.Run;

/// <summary>
/// A character that crosses the screen every 25 seconds, from one side to the other at 60 units a second along a
/// parabola, turned to face the way it flies.
/// </summary>
public sealed class SantaAnim : Behaviour
{
    public const float Period = 25f;
    public const float Speed = 60f;

    public Animator? animator;
    public RectTransform? rect;
    public int positionX = 350;
    public int positionY = 500;
    public Vector2 endPositions;
    public Vector2 startPositions;
    public int direction;
    public float startTime;
    public float v0 = 40f;
    public float a = -3.5f;

    protected override void Start()
    {
        rect ??= GetComponent<RectTransform>();
        animator ??= GetComponent<Animator>();
        Restart();
    }

    void Restart()
    {
        startTime = Time.time;
        if (Rng.Range(0, 2) == 0)
        {
            direction = -1;
            transform.localRotation = Quaternion.Identity;
        }
        else
        {
            direction = 1;
            transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        }
        startPositions = new Vector2(direction * positionX, Rng.Range(positionY * 0.5f, positionY * 0.25f));
        endPositions = new Vector2(-positionX * direction, 0f);
        if (rect is not null) rect.anchoredPosition = startPositions;
    }

    protected override void Update()
    {
        float e = Time.time - startTime;
        if (e > Period) Restart();
        if (direction == 0 || rect is null) return;
        var p = rect.anchoredPosition;
        // With positionX at 350 the 700 units take about 11.7 seconds; the character then rests
        // past the far side until the next Restart.
        bool passed = direction == -1 ? p.X > endPositions.X : p.X < endPositions.X;
        if (passed) return;
        p.X -= Time.deltaTime * direction * Speed;
        // Computed from elapsed time, not accumulated: the defaults peak about 229 units above the
        // start after 11.4 seconds.
        p.Y = startPositions.Y + v0 * e + a / 2f * e * e;
        rect.anchoredPosition = p;
    }
}
