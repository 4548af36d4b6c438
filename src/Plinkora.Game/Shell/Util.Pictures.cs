using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Game.Shell;

// Pictures and materials of the player's choices.
public static partial class Util
{
    public const string ThemeDiskFolder = "ThemeDisk/", ThemeDiskAtlas = "New Sprite Atlas";

    /// <summary>The material of the selected ball ("BallMaterials/" + its number + 1), or null when there is none.</summary>
    public static Material? GetBallMaterial() => BallSkin.SelectedMaterial();

    /// <summary>The disk picture of the song's theme, "ThemeDisk/" + its number.</summary>
    public static Picture? GetThemeDisk(string songID) =>
        Resources.Load<Picture>(ThemeDiskFolder + CoreData.instance!.GetSelectedTheme(songID));

    /// <summary>The disk of the song's theme from the disk atlas, by the theme's number.</summary>
    public static Sprite? ReqThemeDisk(string songID)
    {
        var atlas = Resources.Load<Sprite[]>(ThemeDiskAtlas);
        int theme = CoreData.instance!.GetSelectedTheme(songID);
        return atlas is not null && theme >= 0 && theme < atlas.Length ? atlas[theme] : null;
    }

    /// <summary>
    /// A circular crop of a square picture of side n, as a new picture: centre and radius n/2 - 1 (whole halves);
    /// pixels farther from the centre than the radius become transparent black. An oblong picture is cut to the
    /// square at its top left first.
    /// </summary>
    public static Picture RoundTexture(Picture texture)
    {
        int n = Math.Min(texture.width, texture.height), half = n / 2 - 1;
        long r2 = (long)half * half;
        var source = texture.pixels;
        var rgba = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                long dx = x - half, dy = y - half;
                if (dx * dx + dy * dy > r2) continue;
                Array.Copy(source, (y * texture.width + x) * 4, rgba, (y * n + x) * 4, 4);
            }
        return new Picture(texture.name + "/round", n, n, rgba);
    }
}
