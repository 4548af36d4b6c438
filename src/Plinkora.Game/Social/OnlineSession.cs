using Plinkora.Engine;

namespace Plinkora.Game.Social;

/// <summary>The signed-in account as the progress store keeps it between launches: the service it belongs to, the
/// id, the secret token and the codes. A session of another service is not used.</summary>
public sealed record OnlineSession(string service, string auId, string name, string token, string friendCode, string recoveryCode)
{
    public const string KeyPrefix = "online_";
    const string Service = KeyPrefix + "service", AuId = KeyPrefix + "auid", Name = KeyPrefix + "name",
        Token = KeyPrefix + "token", FriendCode = KeyPrefix + "friend_code", RecoveryCode = KeyPrefix + "recovery_code";

    static readonly string[] keys = [Service, AuId, Name, Token, FriendCode, RecoveryCode];

    /// <summary>The stored session of the current service, or null.</summary>
    public static OnlineSession? Load()
    {
        var session = new OnlineSession(Prefs.GetString(Service), Prefs.GetString(AuId), Prefs.GetString(Name),
            Prefs.GetString(Token), Prefs.GetString(FriendCode), Prefs.GetString(RecoveryCode));
        return session.token.Length > 0 && session.auId.Length > 0 && session.service == OnlineAddresses.serviceKey ? session : null;
    }

    public void Save()
    {
        Prefs.SetString(Service, service);
        Prefs.SetString(AuId, auId);
        Prefs.SetString(Name, name);
        Prefs.SetString(Token, token);
        Prefs.SetString(FriendCode, friendCode);
        Prefs.SetString(RecoveryCode, recoveryCode);
    }

    public static void Clear()
    {
        foreach (var key in keys) Prefs.DeleteKey(key);
    }
}
