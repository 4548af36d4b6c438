namespace Plinkora.Online.Model;

/// <summary>An account's profile: its name, friend code, best score per board ("Total" included) and backup.</summary>
public sealed record Profile(string AuId, string Name, string FriendCode, Dictionary<string, long> Scores, Backup Backup);
