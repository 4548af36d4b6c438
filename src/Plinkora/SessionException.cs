namespace Plinkora;

/// <summary>The session cannot start here (window, data folder, content); the message says why in one line.</summary>
public sealed class SessionException(string message) : Exception(message);
