namespace Plinkora.Engine;

/// <summary>
/// The log's most recent lines, oldest first once full. A line given as a string is kept as it is; one put together
/// from parts is copied into its slot's own buffer, made up front, so that keeping it allocates nothing.
/// </summary>
sealed class RecentLines
{
    // Longer lines put together from parts are kept as a string of their own.
    const int SlotChars = 256;

    readonly bool[] errors;
    readonly string?[] strings;
    readonly char[][] chars;
    readonly int[] lengths;
    int start, count;

    public RecentLines(int capacity)
    {
        errors = new bool[capacity];
        strings = new string?[capacity];
        lengths = new int[capacity];
        chars = new char[capacity][];
        for (int i = 0; i < capacity; i++) chars[i] = new char[SlotChars];
    }

    /// <summary>Keeps a line, given as <paramref name="whole"/> when it is a string already, else as its characters.</summary>
    public void Add(bool isError, string? whole, ReadOnlySpan<char> text)
    {
        int capacity = errors.Length, slot;
        if (count < capacity) slot = (start + count++) % capacity;
        else
        {
            slot = start;
            start = (start + 1) % capacity;
        }
        if (whole is null && text.Length > SlotChars) whole = text.ToString();
        errors[slot] = isError;
        strings[slot] = whole;
        if (whole is not null) return;
        text.CopyTo(chars[slot]);
        lengths[slot] = text.Length;
    }

    public LogEntry[] ToArray()
    {
        var copy = new LogEntry[count];
        for (int i = 0; i < count; i++)
        {
            int slot = (start + i) % errors.Length;
            copy[i] = new LogEntry(errors[slot], strings[slot] ?? new string(chars[slot], 0, lengths[slot]));
        }
        return copy;
    }

    public void Clear() => start = count = 0;
}
