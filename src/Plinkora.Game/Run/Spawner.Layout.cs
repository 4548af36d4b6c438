/*
 * Lays out the track by moving a fixed set of tiles onto ever higher rows. generate sends the main
 * tiles through spawn to PlaceRow, which advances spawnCount, draws an offset and adds text,
 * diamond, sweep and decoys. onGame derives the layout mode from spawnCount and notices the
 * endless part of the song; both take effect on rows placed afterwards. Tiles are reused, so
 * PlaceRow must also undo what a tile's previous row left on it.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

public sealed partial class Spawner
{
    // Reused for every row, so that laying out the track allocates nothing.
    readonly float[] laneOffsets = new float[3];
    readonly float[] rowOffsets = new float[14];

    /// <summary>The lateral offsets allowed for the next row: its section's range, or the three lanes of a multi-lane row.</summary>
    public float[] GetMapPositions()
    {
        // PlaceRow calls this before advancing spawnCount, so the first row of a section still
        // draws from the range before it.
        int s = spawnCount / RemoteVariables.Distance_Interval;
        float[] range = s > 2 || (Ball.b?.ph?.endlessMode ?? 0) > 0 ? RemoteVariables.Distance_MinMax4
            : s == 2 ? RemoteVariables.Distance_MinMax3
            : s == 1 ? RemoteVariables.Distance_MinMax2
            : RemoteVariables.Distance_MinMax1;
        float min = range[0], max = range[1];
        if (gamePlay != GAME_PLAY.NORMAL)
        {
            // Keeps neighbouring lanes further apart than the largest tile size, so that grown
            // tiles side by side do not overlap.
            if (max <= RemoteVariables.Block_MaxSize) max = RemoteVariables.Block_MaxSize + 0.1f;
            laneOffsets[0] = -max;
            laneOffsets[1] = 0f;
            laneOffsets[2] = max;
            return laneOffsets;
        }
        float d = max - min;
        rowOffsets[0] = 0f;
        rowOffsets[1] = min;
        rowOffsets[2] = min + 0.2f * d;
        rowOffsets[3] = min + 0.4f * d;
        rowOffsets[4] = min + 0.6f * d;
        rowOffsets[5] = min + 0.8f * d;
        // The last eight of fourteen entries are max, so a uniform draw picks the widest offset 8
        // times in 14. With min 1 and max 2 the others are 0, 1, 1.2, 1.4, 1.6 and 1.8.
        for (int i = 6; i < 14; i++) rowOffsets[i] = max;
        return rowOffsets;
    }

    /// <summary>Places tile bl on the next row, with its extra tiles, text, diamond and sweep.</summary>
    public void spawn(Block bl)
    {
        try
        {
            PlaceRow(bl);
        }
        catch (Exception ex)
        {
            // A failed row is only logged; spawnCount may already have advanced, so the next tile
            // still goes one row further.
            Log.Error("Plinkora Spawner.spawn ex:" + ex.Message);
        }
    }

    void PlaceRow(Block bl)
    {
        var offsets = GetMapPositions();
        var root = bl.obj.transform;
        float y = root.position.Y;
        spawnCount += 1;
        int n = spawnCount;
        float z = RemoteVariables.Block_Span * n;
        int endlessLaps = Ball.b?.ph?.endlessMode ?? 0;

        float x = 0f;
        // Rows 0 to 2 stay in the centre. Row 3 draws from the last two entries: max in a normal
        // layout, centre or right lane in a multi-lane one.
        if (n >= 3)
        {
            int len = offsets.Length;
            int i = n == 3 ? Rng.Range(len - 2, len) : Rng.Range(0, len);
            // After a row on the right, another right-hand draw is mirrored to the left 7 times in
            // 8. In a multi-lane row the mirrored value is again one of the lanes.
            if (prevPosX > 0f && offsets[i] > 0f) x = Rng.Range(0, 8) != 0 ? -offsets[i] : offsets[i];
            else x = offsets[i];
            prevPosX = x;
        }

        bool forwardFlag = Rng.Range(0, 2) == 0;
        bool moving = false;
        if (song?.type != nameof(SONGTYPE.OPEN) && gamePlay == GAME_PLAY.NORMAL
            && (endlessLaps > 0 || RemoteVariables.Block_EndlessMovingOnly == 0))
            moving = Rng.Range(0, 10) == 0 && n > RemoteVariables.UpSpeedScore;

        // PlaceText is not called for rows up to the tile count, so a best score that low shows no
        // text.
        bool textRow = n > blockList.Count && PlaceText(bl, n);
        if (textRow)
        {
            root.position = new Vector3(0f, y, z);
            moving = false;
            x = 0f;
        }
        else
        {
            ClearText(bl);
            root.position = new Vector3(x, y, z);
        }

        if (diamond is not null)
        {
            if (n <= blockList.Count) diamond.SetActive(false);
            else if (!textRow && !diamond.activeSelf)
            {
                // The chance is 1 in k from k = 2 up, so a faster run gets fewer diamonds:
                // timeScale 1.5 and a rate of 10 give 1 in 15. The single diamond must be inactive
                // before it can move to another tile.
                int k = (int)((Ball.b?.ph?.timeScale ?? 1f) * RemoteVariables.DiamondsRate);
                if (Rng.Range(0, k) == 1)
                {
                    diamond.SetActive(true);
                    diamond.transform.SetParent(root, false);
                }
            }
        }

        if (colors.Length > 0) bl.SetColor(colors[currentBg]);
        bl.pj.Moving(moving, forwardFlag, gamePlay != GAME_PLAY.NORMAL);

        if (!textRow && gamePlay == GAME_PLAY.GRID3)
        {
            foreach (float o in offsets)
                if (!Mathf.Approximately(o, x)) PlaceClone(o, y, z, moving, forwardFlag);
        }
        else if (!textRow && gamePlay == GAME_PLAY.GRID2)
        {
            int k = 0;
            for (int j = 0; j < offsets.Length; j++)
                if (Mathf.Approximately(offsets[j], x)) { k = j; break; }
            // The decoy takes a lane next to the main tile: a random side when that is in the
            // middle, otherwise the middle.
            float side = k == 1 ? (Rng.Range(0, 2) == 0 ? offsets[0] : offsets[2]) : offsets[1];
            PlaceClone(side, y, z, moving, forwardFlag);
        }

        bl.pj.FlyEffect();
        // Hit switches these effects on at a landing; a reused tile must not carry them to its new
        // row.
        bl.topFire?.gameObject.SetActive(false);
        bl.hitShadow?.gameObject.SetActive(false);
        bl.hitps2?.gameObject.SetActive(false);
    }

    /// <summary>The endless text once per run, the best-score text on its row (moved on a row when both meet).</summary>
    bool PlaceText(Block bl, int n)
    {
        bool textPlaced = false;
        if (!showedEndlessModeText && endlessMode)
        {
            bl.text?.SetText(CONFIG_STRING.EndLessMode);
            showedEndlessModeText = true;
            textPlaced = true;
        }
        if (n == bestScore)
        {
            if (!textPlaced)
            {
                bl.text?.SetText(CONFIG_STRING.NewHighScore);
                textPlaced = true;
            }
            else bestScore = n + 1;
        }
        if (!textPlaced) return false;

        bl.text?.gameObject.SetActive(true);
        if (!IsTallTheme(themeId)) bl.sq.transform.localScale = scaleTextSize;
        else if (bl.text is not null) bl.text.transform.localPosition = textPosition;
        bl.anim?.gameObject.SetActive(false);
        return true;
    }

    void PlaceClone(float x, float y, float z, bool moving, bool forwardFlag)
    {
        var clone = FirstInactiveClone();
        // Decoys return to the pool when their slide hides them; with none inactive, the row
        // simply gets fewer.
        if (clone is null) return;
        clone.obj.transform.position = new Vector3(x, y, z);
        clone.obj.SetActive(true);
        clone.pj.Moving(moving, forwardFlag, true);
        clone.pj.FlyEffect();
    }

    Block? FirstInactiveClone()
    {
        foreach (var c in cloneList)
            if (!c.obj.activeSelf) return c;
        return null;
    }

    /// <summary>Plain size for every tile and the main tiles on consecutive rows from the next free one.</summary>
    public void generate()
    {
        foreach (var bl in blockList)
        {
            // Set before spawn, because ClearText copies its size from one of the first tiles.
            bl.sq.transform.localScale = blockScale;
            spawn(bl);
        }
        foreach (var bl in cloneList) bl.sq.transform.localScale = blockScale;
    }

    /// <summary>Turns a text tile back into a plain tile of the current plain size.</summary>
    public void ClearText(Block bl)
    {
        bl.text?.gameObject.SetActive(false);
        var reference = blockList[0];
        // Looks for a tile without the text width among the first three, so that the size reached
        // through streaks is copied rather than that of a text tile.
        for (int i = 0; i < 3 && i < blockList.Count; i++)
        {
            reference = blockList[i];
            if (!Mathf.Approximately(reference.sq.transform.localScale.X, scaleTextSize.X)) break;
        }
        bl.sq.transform.localScale = reference.sq.transform.localScale;
        bl.anim?.gameObject.SetActive(true);
    }

    /// <summary>Every frame while hopping: the layout mode of the section, its colour change, the endless text.</summary>
    public void onGame()
    {
        int s = spawnCount / RemoteVariables.Distance_Interval;
        // In a new challenge the sections cycle through normal, two tiles, normal, three tiles.
        gamePlay = isNewChallenge && s % 4 == 1 ? GAME_PLAY.GRID2
            : isNewChallenge && s % 4 == 3 ? GAME_PLAY.GRID3
            : GAME_PLAY.NORMAL;
        // The row test holds on every frame until another tile is placed, hence the check of
        // onTransition. With a blockTotal of 10 and an interval of 100 it is met at 110, 210 and
        // so on.
        if (!onTransition && spawnCount > blockTotal && (spawnCount - blockTotal) % RemoteVariables.Distance_Interval == 0 && themeId != 6)
            SwitchBackGround();
        // Compares whole seconds, so the match lasts about a second of music; endlessMode then
        // stays set until gamePrepare clears it.
        if (parts.Count > 4 && SuperpoweredSDK.instance is { } music && (int)music.GetPosition() == parts[4]) endlessMode = true;
    }

    public void offGame() { }
}
