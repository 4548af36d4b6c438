using System.Text.Json;

namespace Plinkora.Game.Services;

/// <summary>Typed reads of JSON values as the game's documents use them.</summary>
public static class JsonValues
{
    /// <summary>A JSON number without a fraction that fits an int: 3 and 3.0 are 3; 3.5 is no integer.</summary>
    public static bool TryGetInteger(JsonElement value, out int number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out number)) return true;
        if (!value.TryGetDouble(out double real) || real != Math.Truncate(real) || real < int.MinValue || real > int.MaxValue) return false;
        number = (int)real;
        return true;
    }

    /// <summary>A JSON number that is a finite single-precision value.</summary>
    public static bool TryGetFloat(JsonElement value, out float number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double real)) return false;
        number = (float)real;
        return float.IsFinite(number);
    }
}
