using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Music;

namespace Plinkora.Game.Run;

/// <summary>
/// A player for demonstrations and measurements: it presses once to start, then every frame holds the finger where
/// the ball comes down on the centre of the next tile of its row, <see cref="error"/> units off it.
/// </summary>
public sealed class AutoPlayer(float error = 0f)
{
    public float error { get; } = error;
    /// <summary>This frame's finger, in window pixels.</summary>
    public Vector2 pointer { get; private set; }
    public bool down { get; private set; }

    Vector2 pressedAt;
    float landedZ;
    Ball? watched;
    int waitingFrames;

    /// <summary>Frames a press may go unanswered (a screen fading in took it) before the bot lifts and presses again.</summary>
    public const int RetryFrames = 20;

    /// <summary>Decides this frame's finger from the state the previous frame left; call before the frame reads its input.</summary>
    public void Think()
    {
        var controller = GameController.controller;
        var ball = Ball.b;
        if (controller is null || ball is null || Spawner.Intance is not { } spawner)
        {
            down = false;
            return;
        }
        Watch(ball);
        if (!down)
        {
            if (controller.game == GameStatus.DIE && SuperpoweredSDK.instance is { isReady: true } && UIController.ui?.gameui is { activeSelf: true })
            {
                pressedAt = new Vector2(Screen.width * 0.5f, Screen.height * 0.6f);
                pointer = pressedAt;
                down = true;
                landedZ = ball.cTransform.position.Z;
            }
            return;
        }
        if (controller.game == GameStatus.DIE && UIController.ui?.gameui is { activeSelf: true })
        {
            if (++waitingFrames >= RetryFrames)
            {
                down = false;
                waitingFrames = 0;
            }
            return;
        }
        waitingFrames = 0;
        if (controller.game != GameStatus.LIVE) return;
        float target = NextLandingX(spawner, ball) + error;
        // The steering adds the finger's travel since the press, scaled, to where the ball was then (0 at the start).
        pointer = new Vector2(pressedAt.X + (target - controller.centerX) * Screen.width / RemoteVariables.FingerSpeed, pressedAt.Y);
    }

    void Watch(Ball ball)
    {
        if (watched == ball) return;
        if (watched is not null) watched.landed -= OnLanded;
        watched = ball;
        ball.landed += OnLanded;
    }

    void OnLanded(Block bl, bool perfect) => landedZ = bl.obj.transform.position.Z;

    /// <summary>The centre of the next row's main tile at the moment the ball is due to land on it.</summary>
    float NextLandingX(Spawner spawner, Ball ball)
    {
        float nextZ = landedZ + RemoteVariables.Block_Span;
        var flight = ball.ph!;
        float remaining = flight.trustTime - (Time.time - flight.beginTime);
        float frameTime = Time.deltaTime > 0f ? Time.deltaTime : 1f / 60f;
        int frames = Math.Max(0, (int)MathF.Round(remaining / frameTime));
        foreach (var bl in spawner.blockList)
        {
            if (!bl.obj.activeSelf || MathF.Abs(bl.pj.restingPosition.Z - nextZ) > 0.5f) continue;
            return bl.pj.PredictX(frames, frameTime);
        }
        return ball.cTransform.position.X;
    }
}
