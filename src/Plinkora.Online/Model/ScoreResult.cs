namespace Plinkora.Online.Model;

/// <summary>The stored best score of a board after a post, and the total the service computed.</summary>
public sealed record ScoreResult(string Board, long Score, long Total);
