using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

public sealed partial class Spawner
{
    public void gameStart()
    {
        _blockCollects.Clear();
        PlayMusic(GameController.controller!.replayCount > 0);
    }

    /// <summary>Revive: the tiles are laid out again in a straight line behind the last landing, at their plain size.</summary>
    public void gameContinue()
    {
        spawnCount -= RemoteVariables.Block_Total;
        ResetGame();
        foreach (var bl in blockList)
        {
            bl.obj.SetActive(true);
            var root = bl.obj.transform;
            var p = root.position;
            root.position = new Vector3(0f, p.Y, p.Z);
            if (bl.sq.transform.localScale.X < 10f) bl.sq.transform.localScale = blockScale;
            bl.pj.Moving(false, false, false);
        }
        foreach (var bl in cloneList) bl.obj.SetActive(false);
    }

    /// <summary>End of the run: the track and the ball go, the flight stops and the music fades out.</summary>
    public void gameOver()
    {
        foreach (var bl in blockList) bl.obj.SetActive(false);
        foreach (var bl in cloneList) bl.obj.SetActive(false);
        var ball = Ball.b!;
        ball.ph!.rb!.velocity = Vector3.Zero;
        ball.gameObject.SetActive(false);
        ball.ph.enabled = false;
        SuperpoweredSDK.instance?.SmoothStop(0.1f);
    }

    /// <summary>A fresh layout from row 0.</summary>
    public void gamePrepare()
    {
        gamePlay = GAME_PLAY.NORMAL;
        bestScore = song is null ? 0 : CoreData.instance?.GetBestScore(song.path) ?? 0;
        endlessMode = false;
        showedEndlessModeText = false;
        spawnCount = -1;
        ResetBlock();

        if (trees is not null)
        {
            if (cloneTrees is not null) GameObject.Destroy(cloneTrees);
            cloneTrees = GameObject.Instantiate(trees, trees.transform.parent);
            cloneTrees.SetActive(true);
            if (themeId is 4 or 5) CollectColorySprites(cloneTrees.transform);
        }
        if (coloryImage is not null && colorSub.Length > 0) coloryImage.color = colorSub[currentBg];
        ResetGame();
    }

    /// <summary>The sprites of the decoration's first two groups, taken pairwise, tinted with the secondary colour.</summary>
    void CollectColorySprites(Transform copy)
    {
        colorySprites = new List<SpriteRenderer>();
        if (copy.childCount < 2) return;
        Transform first = copy.GetChild(0), second = copy.GetChild(1);
        for (int i = 0; i < first.childCount; i++)
        {
            if (first.GetChild(i).GetComponent<SpriteRenderer>() is { } a) colorySprites.Add(a);
            if (i < second.childCount && second.GetChild(i).GetComponent<SpriteRenderer>() is { } b) colorySprites.Add(b);
        }
        if (colorSub.Length == 0) return;
        foreach (var sprite in colorySprites) sprite.color = colorSub[currentBg];
    }

    /// <summary>Whether a run of the theme starts on a colour slot drawn at random rather than on the first.</summary>
    public static bool StartsOnAnySlot(int themeId) => themeId is 0 or 7;

    public void ResetBlock()
    {
        if (blockList.Count > 0)
        {
            foreach (var bl in blockList) bl.obj.SetActive(true);
            var first = blockList[0];
            first.pj.Moving(false, false, false);
            first.obj.transform.position = blockPosition;
            ClearText(first);
        }
        currentBg = StartsOnAnySlot(themeId) ? Rng.Range(0, bgsIm.Length) : 0;
        StopTransition();
        foreach (var picture in bgsIm) picture.visible = false;
        if (currentBg < bgsIm.Length)
        {
            bgsIm[currentBg].visible = true;
            bgsIm[currentBg].color.a = 1f;
        }
        if (currentBg >= colors.Length) return;
        foreach (var bl in blockList) bl.SetColor(colors[currentBg]);
        var cloneColor = Color.Lerp(colors[currentBg], black, 0.3f);
        foreach (var bl in cloneList) bl.SetColor(cloneColor);
    }

    /// <summary>The main tiles on the next rows, the ball on the first of them, the camera and the ground behind it.</summary>
    public void ResetGame()
    {
        generate();
        var ball = Ball.b!;
        ball.gameObject.SetActive(true);
        float z = blockList.Count > 0 ? blockList[0].obj.transform.position.Z : 0f;
        var start = new Vector3(0f, GameController.controller!.ballPosition.Y, z);
        ball.transform.position = start;
        if (ball.ph?.trailParticleSystem is { } trail) trail.transform.position = start;

        if (followCamera is not null)
        {
            var cam = followCamera.transform;
            cam.position = new Vector3(0f, cam.position.Y, start.Z - 7f);
        }
        diamond?.SetActive(false);

        float z0 = (followCamera?.transform.position.Z ?? start.Z - 7f) + 5f;
        for (int i = 0; i < groundParts.Count; i++)
        {
            var g = groundParts[i].transform;
            var p = g.localPosition;
            g.localPosition = new Vector3(p.X, p.Y, z0 + groundPathLength * i);
        }
    }

    /// <summary>Starts the song one beat before its first beat (fresh run) or where the last accepted hop left it.</summary>
    public void PlayMusic(bool isContinue)
    {
        var music = SuperpoweredSDK.instance!;
        music.SetVolume(Configuration.instance?.musicIsOn == false ? 0f : 1f);
        float position = isContinue ? savedMusicTime : delayTime + RemoteVariables.FixLatency;
        Log.Line($"position {delayTime}  {RemoteVariables.FixLatency}");
        music.SetPosition(position, false);
        // A new start replaces one still waiting.
        delayedStart = NoDelayedStart;
        if (position < 0f)
        {
            // The player cannot seek before its start; wait until the song's own start reaches the beat grid.
            float wait = music.GetPosition() - position;
            delayedStart = (music.GetPosition(), Time.timeAsDouble + wait, Time.frameCount);
        }
        else music.SmoothPlay(1f);
    }

    // Where a delayed start begins the song, the game time it is due at and the frame that asked for it. Waited for in
    // Update rather than by a routine, so that an endless lap of such a song allocates nothing.
    (float position, double at, int frame) delayedStart = NoDelayedStart;
    static readonly (float, double, int) NoDelayedStart = (0f, -1.0, 0);

    /// <summary>A delayed start is on its way: the song is not playing yet, but it has not ended either.</summary>
    public bool isMusicStarting => delayedStart.at >= 0.0;

    /// <summary>Starts the song once its delayed start is due, on a later frame than the one that asked for it.</summary>
    void StepDelayedStart()
    {
        var (position, at, frame) = delayedStart;
        if (at < 0.0 || Time.frameCount == frame || !Time.Reached(at)) return;
        delayedStart = NoDelayedStart;
        if (SuperpoweredSDK.instance is not { } music) return;
        // Started on a frame, which comes a little after the moment it was due: from where it would be by now.
        float late = (float)Math.Max(0.0, Time.timeAsDouble - at);
        if (late > 0f) music.SetPosition(position + late, false);
        music.SmoothPlay(1f);
    }
}
