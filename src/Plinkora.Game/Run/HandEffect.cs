/*
 * Compares the hand's world X with the value stored at the previous update and gives one trail an
 * emission rate of 1.8, the other 0.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The two trails of the touch-to-start hand: the one on the side the hand moves towards emits.</summary>
public sealed class HandEffect : Behaviour
{
    public ParticleSystem? left;
    public ParticleSystem? right;
    public ParticleEmissionModule? leftEmi;
    public ParticleEmissionModule? rightEmi;
    public float x;

    protected override void Awake()
    {
        leftEmi = left?.emission;
        rightEmi = right?.emission;
    }

    protected override void Update()
    {
        if (left is not { isPlaying: true }) return;
        float now = transform.position.X;
        // Standing still counts as moving left: with x at 2 and now at 2, the left trail gets 1.8
        // and the right 0.
        bool movingRight = now > x;
        if (leftEmi is not null) leftEmi.rateOverTime = movingRight ? 0f : 1.8f;
        if (rightEmi is not null) rightEmi.rateOverTime = movingRight ? 1.8f : 0f;
        x = now;
    }
}
