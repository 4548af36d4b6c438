using System.Globalization;
using System.Runtime.CompilerServices;

namespace Plinkora.Engine;

/// <summary>
/// A log line written as an interpolated string: its parts are put together in a buffer of the writing thread instead
/// of a new string, so that the lines a run logs while it plays allocate nothing. Values use the invariant culture.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogText
{
    const int ScratchChars = 256;

    // One per thread. A line whose parts log a line of their own puts that one together in rented space instead.
    [ThreadStatic] static char[]? scratch;
    [ThreadStatic] static bool scratchTaken;

    DefaultInterpolatedStringHandler parts;
    readonly bool ownsScratch;

    public LogText(int literalLength, int formattedCount)
    {
        ownsScratch = !scratchTaken;
        if (ownsScratch)
        {
            scratchTaken = true;
            parts = new(literalLength, formattedCount, CultureInfo.InvariantCulture, scratch ??= new char[ScratchChars]);
        }
        else parts = new(literalLength, formattedCount, CultureInfo.InvariantCulture);
    }

    public void AppendLiteral(string value) => parts.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => parts.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => parts.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => parts.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => parts.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => parts.AppendFormatted(value);

    public void AppendFormatted(string? value) => parts.AppendFormatted(value);

    internal ReadOnlySpan<char> text => parts.Text;

    /// <summary>Gives the buffer back once the line is written.</summary>
    internal void Release()
    {
        parts.Clear();
        if (ownsScratch) scratchTaken = false;
    }
}
