namespace Plinkora.Online.Model;

/// <summary>Another player as a friend list shows them: name and best scores.</summary>
public sealed record PlayerEntry(string AuId, string Name, Dictionary<string, long> Scores);
