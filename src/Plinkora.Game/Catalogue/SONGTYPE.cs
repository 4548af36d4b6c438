namespace Plinkora.Game.Catalogue;

/// <summary>A song's state; stored and exchanged by member name.</summary>
public enum SONGTYPE
{
    VIDEO = 0,
    OPEN = 1,
    LOCK = 2,
    PUSH = 3,
    HIDE = 4,
}

public static class SongTypes
{
    static readonly string[] names = Enum.GetNames<SONGTYPE>();

    /// <summary>Reads a member name exactly and case-sensitively; numbers and other spellings are no member.</summary>
    public static bool TryParse(string? text, out SONGTYPE type)
    {
        int index = text == null ? -1 : Array.IndexOf(names, text);
        type = index < 0 ? default : (SONGTYPE)index;
        return index >= 0;
    }
}
