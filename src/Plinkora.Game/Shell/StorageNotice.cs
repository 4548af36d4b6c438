using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Shell;

/// <summary>
/// Tells the player once a session that progress cannot be saved (the store could only be read, or a write failed),
/// at the end of the next fade-in, where a message can be shown.
/// </summary>
public static class StorageNotice
{
    static bool told, pending;

    static StorageNotice() => FrameSystems.Resetting += static () => told = pending = false;

    /// <summary>Asks for the notice; only the first ask of a session is told.</summary>
    public static void ProgressNotSaved()
    {
        if (told) return;
        told = pending = true;
    }

    /// <summary>Shows a notice that waits, if a screen can show it.</summary>
    public static void ShowPending()
    {
        if (!pending || !Util.CanShowPopup) return;
        pending = false;
        Util.ShowMessage(LocalizationManager.GetLocalizedValue("PROGRESS_NOT_SAVED"), MessagePopup.NOTHING);
    }
}
