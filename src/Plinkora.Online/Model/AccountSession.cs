namespace Plinkora.Online.Model;

/// <summary>A signed-in account as the game keeps it: the token goes with every write. The recovery code is known
/// only when the account is made; the service keeps nothing but its hash.</summary>
public sealed record AccountSession(string AuId, string Name, string Token, string FriendCode, string? RecoveryCode);
