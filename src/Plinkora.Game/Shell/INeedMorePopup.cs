namespace Plinkora.Game.Shell;

/// <summary>A popup that can be told how many diamonds the player is short of (the shop).</summary>
public interface INeedMorePopup
{
    void SetNeedMore(int x);
}
