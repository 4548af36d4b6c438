using Plinkora.Engine;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>The theme disks: a vinyl with each theme's tile colour on its label, as "ThemeDisk/N" and in the disk atlas.</summary>
public static class ThemeDisks
{
    const int size = 256;

    public static void Register()
    {
        var atlas = new Sprite[ThemeScenes.all.Length];
        foreach (var look in ThemeScenes.all)
        {
            var picture = Disk(look.id);
            picture.PrepareInBackground();
            Resources.Register(Util.ThemeDiskFolder + look.id, picture);
            atlas[look.id] = picture.sprite;
        }
        Resources.Register(Util.ThemeDiskAtlas, atlas);
    }

    public static Picture Disk(int theme) => Pictures.Disk(size, ThemeScenes.all[theme].slots[0].tile);
}
