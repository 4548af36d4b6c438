namespace Plinkora.Desktop;

/// <summary>The game's window cannot open here; the message says why, in words for the player.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
