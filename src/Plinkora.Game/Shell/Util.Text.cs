namespace Plinkora.Game.Shell;

// Titles made from file names.
public static partial class Util
{
    /// <summary>The longest title shown whole; a longer one is cut to this and "..." added.</summary>
    public const int TitleLength = 22;

    /// <summary>A file name as a title: "-", "_" and "," become blanks; 23 characters or more become the first 22 and "...".</summary>
    public static string FileNameToTitle(string name)
    {
        string title = name.Replace('-', ' ').Replace('_', ' ').Replace(',', ' ');
        return title.Length > TitleLength ? title[..TitleLength] + "..." : title;
    }
}
