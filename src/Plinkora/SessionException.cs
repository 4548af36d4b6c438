namespace Plinkora;

/// <summary>The session cannot start or finish its work (window, data folder, content, report); the message says why in one line.</summary>
public sealed class SessionException(string message) : Exception(message);
