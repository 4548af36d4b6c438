using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>A listener of the run, told of its five events by <see cref="GameController.callEvent"/>.</summary>
public interface GameSubscriber
{
    void gameStart();
    void gameContinue();
    void gameOver();
    /// <summary>Every frame while the ball hops at the normal time scale.</summary>
    void onGame();
    /// <summary>Every frame while the ball does not hop and the music player is ready.</summary>
    void offGame();
}
