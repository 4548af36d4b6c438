using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The life state of the ball.</summary>
public enum GameStatus
{
    /// <summary>No hopping: before the first touch, after a death, after a revive until the next touch.</summary>
    DIE = 0,
    /// <summary>The ball struck a wall and bounces back; the death is reported two seconds later.</summary>
    P_DIE = 1,
    /// <summary>The ball is hopping and the player steers it.</summary>
    LIVE = 2,
}

/// <summary>How many tiles a row of the track holds.</summary>
public enum GAME_PLAY
{
    NORMAL = 0,
    GRID2 = 1,
    GRID3 = 2,
}
