namespace Plinkora.Online.Model;

/// <summary>A board as a player sees it: its top, and the player's own row with the rows just above and below.</summary>
public sealed record BoardView(string Board, IReadOnlyList<BoardRow> Top, BoardRow? Me, IReadOnlyList<BoardRow> Around);
