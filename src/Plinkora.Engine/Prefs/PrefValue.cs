namespace Plinkora.Engine;

/// <summary>The kind of value a key holds; stored as the row's type column.</summary>
enum PrefType { Int = 0, Float = 1, String = 2 }

/// <summary>One stored value in the in-memory copy of the store.</summary>
readonly struct PrefValue
{
    public readonly PrefType type;
    public readonly int intValue;
    public readonly float floatValue;
    public readonly string? stringValue;

    PrefValue(PrefType type, int intValue, float floatValue, string? stringValue)
    {
        this.type = type;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.stringValue = stringValue;
    }

    public static PrefValue Of(int value) => new(PrefType.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefType.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefType.String, 0, 0f, value);

    /// <summary>Same type and same value (floats bit for bit, so NaN equals NaN and 0 differs from -0).</summary>
    public bool SameAs(in PrefValue other) => type == other.type && type switch
    {
        PrefType.Int => intValue == other.intValue,
        PrefType.Float => BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue),
        _ => string.Equals(stringValue, other.stringValue, StringComparison.Ordinal),
    };
}
