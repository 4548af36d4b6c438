using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

public sealed partial class GameController
{
    /// <summary>
    /// Pulls the ball sideways towards the finger's target. No frame-time factor: each frame removes the same
    /// share of the remaining distance, as at the 60 frames a second the game asks for. The finger is the pointer
    /// (put down by a click or Space, steering by its movement with or without a button); held arrow or A/D keys
    /// move the target at the keys' own speed.
    /// </summary>
    void GameInput()
    {
        var ball = Ball.b!;
        var bt = ball.cTransform;
        if (Input.fingerDown)
        {
            pos = Input.mousePosition;
            centerX = bt.position.X;
            var pause = UIController.ui?.pauseui;
            if (pause is { activeSelf: true }) RunOutside.ResumePause(pause);
        }
        else if (Configuration.instance?.isTutorial == true && Input.fingerUp && Mathf.Approximately(Time.timeScale, 1f))
        {
            Log.Line("dirst game 1");
            if (bt.position.Y > Spawner.Intance!.block!.transform.position.Y) Pause();
        }

        bool running = Mathf.Approximately(Time.timeScale, 1f);
        // The cursor is held in the window while the finger steers, and let go as soon as the run pauses or the finger lifts.
        Cursor.locked = running && Input.fingerHeld;
        if (!running)
        {
            keys.Stop();
            return;
        }

        var flight = ball.ph!;
        float keyStep = keys.Step(Time.deltaTime, Spawner.Intance!.bmp * flight.timeScale);
        if (Input.fingerHeld)
        {
            centerX += keyStep;
            destination = centerX + (Input.mousePosition.X - pos.X) * RemoteVariables.FingerSpeed / Screen.width;
        }
        else destination += keyStep;

        var position = bt.position;
        float step = flight.timeScale * (destination - position.X) / RemoteVariables.FingerSensitivity * (Spawner.Intance!.bmp / 100f);
        bt.position = new Vector3(position.X + step, position.Y, position.Z);
        bt.Rotate(new Vector3(flight.forwardSpeed, 2f * step, 0f), Space.World);
    }

    /// <summary>
    /// Pauses the run until the next touch: lifting the finger in the air during the first run, or the window losing
    /// focus during any run.
    /// </summary>
    void Pause()
    {
        if (!Mathf.Approximately(Time.timeScale, 1f)) return;
        var music = SuperpoweredSDK.instance!;
        music.SmoothStop(0.5f);
        pauseTime = music.GetPosition();
        Time.timeScale = 0f;
        UIController.ui?.pauseui?.SetActive(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && game == GameStatus.LIVE && SuperpoweredSDK.instance is { isReady: true }) Pause();
    }
}
