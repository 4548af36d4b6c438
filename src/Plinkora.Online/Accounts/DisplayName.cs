using System.Globalization;
using System.Text;

namespace Plinkora.Online.Accounts;

/// <summary>What a display name may be: 2 to 20 characters as people count them, no control, format or private
/// characters, and unique without regard to case.</summary>
public static class DisplayName
{
    public const int MinLength = 2, MaxLength = 20;

    /// <summary>The name as it is stored (trimmed, composed), or null with the reason in <paramref name="error"/>.</summary>
    public static string? Clean(string? typed, out string? error)
    {
        error = null;
        if (typed is null || typed.Length > MaxLength * 8)
        {
            error = "the name is missing or too long";
            return null;
        }
        string name;
        try
        {
            name = typed.Trim().Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            error = "the name is not valid text";
            return null;
        }
        var length = new StringInfo(name).LengthInTextElements;
        if (length < MinLength || length > MaxLength)
        {
            error = $"a name has {MinLength} to {MaxLength} characters";
            return null;
        }
        foreach (var rune in name.EnumerateRunes())
        {
            if (!Allowed(Rune.GetUnicodeCategory(rune)))
            {
                error = "the name holds a character that cannot be shown";
                return null;
            }
        }
        return name;
    }

    /// <summary>The form two names share when they count as the same name.</summary>
    public static string Key(string cleanName) => cleanName.ToUpperInvariant().ToLowerInvariant();

    static bool Allowed(UnicodeCategory category) => category is not (UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
