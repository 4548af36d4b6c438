namespace Plinkora.Game.Shell;

/// <summary>A popup that shows one board: its id and the player's score on it.</summary>
public interface ILeaderBoardPopup
{
    void SetBoard(string boardId, int score);
}
