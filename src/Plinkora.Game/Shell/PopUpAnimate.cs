namespace Plinkora.Game.Shell;

/// <summary>How a popup comes and goes.</summary>
public enum PopUpAnimate
{
    /// <summary>The window slides down from above while the background fades in.</summary>
    SLIDEDOWN = 0,
    /// <summary>Only the background fades; the window stays where it is.</summary>
    FADEIN = 1,
}
