namespace Plinkora.Game.Shell;

// Titles made from file names, and names shown in rich texts.
public static partial class Util
{
    /// <summary>The longest title shown whole; a longer one is cut to this and "..." added.</summary>
    public const int TitleLength = 22;

    /// <summary>A file name as a title: "-", "_" and "," become blanks; 23 characters or more become the first 22 and "...".</summary>
    public static string FileNameToTitle(string name)
    {
        string title = name.Replace('-', ' ').Replace('_', ' ').Replace(',', ' ');
        if (title.Length <= TitleLength) return title;
        // Never split a character made of two UTF-16 units.
        int kept = char.IsHighSurrogate(title[TitleLength - 1]) ? TitleLength - 1 : TitleLength;
        return title[..kept] + "...";
    }

    /// <summary>A name from outside (a file name) shown in a rich text as it stands: its angle brackets open no tag.</summary>
    public static string EscapeRichText(string text) => text.Replace('<', '\u2039').Replace('>', '\u203A');
}
