using Plinkora.Engine;

namespace Plinkora.Game.Shell;

/// <summary>Screen utilities shared by every screen.</summary>
public static partial class Util
{
    /// <summary>
    /// Tells the player <paramref name="text"/> in the message popup; <paramref name="func"/> 1 returns home when it
    /// closes. Until the popup screens exist the text goes to the log as an error line.
    /// </summary>
    public static void ShowMessage(string text, int func) => Log.Error("Message: " + text + (func == 1 ? " (back home)" : ""));
}
