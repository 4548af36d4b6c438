using System.Security.Cryptography;
using System.Text;

namespace Plinkora.Online.Accounts;

/// <summary>The random identifiers and secrets of an account, and the hashes that are all the database keeps of the
/// secrets. Secrets are long random strings, so one SHA-256 round is enough: there is no password to guess.</summary>
public static class Secrets
{
    // Crockford's base-32 letters: no I, L, O or U, so a code read aloud or copied by hand survives.
    const string CodeAlphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    public const int RecoveryCodeLength = 12;
    public const int FriendCodeLength = 8;

    public static string NewAccountId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Twelve code letters in groups of four ("7KQ2-M9XA-3D0P"): 60 random bits.</summary>
    public static string NewRecoveryCode()
    {
        var letters = RandomLetters(RecoveryCodeLength);
        return letters[..4] + "-" + letters[4..8] + "-" + letters[8..];
    }

    public static string NewFriendCode() => RandomLetters(FriendCodeLength);

    static string RandomLetters(int count) => RandomNumberGenerator.GetString(CodeAlphabet, count);

    /// <summary>A typed code in its stored form: upper case, without spaces or dashes, with the letters people
    /// confuse (O, I, L) read as the digits they resemble. Null when anything else is left.</summary>
    public static string? NormalizeCode(string? typed, int length)
    {
        if (typed is null || typed.Length > 4 * length) return null;
        var text = new StringBuilder(length);
        foreach (var raw in typed)
        {
            if (raw is ' ' or '-') continue;
            var c = char.ToUpperInvariant(raw) switch { 'O' => '0', 'I' or 'L' => '1', var other => other };
            if (CodeAlphabet.IndexOf(c) < 0) return null;
            text.Append(c);
        }
        return text.Length == length ? text.ToString() : null;
    }

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
