namespace Plinkora.Online.Model;

/// <summary>One player's place on a board; equal scores share a rank.</summary>
public sealed record BoardRow(long Rank, string AuId, string Name, long Score);
