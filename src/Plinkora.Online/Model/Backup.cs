namespace Plinkora.Online.Model;

/// <summary>The backed-up progress of a profile: the game's record (a JSON object as text) and when and where it was
/// made.</summary>
public sealed record Backup(string GameData, string Lang, string LastDate, string Version, string CreatedDate);
