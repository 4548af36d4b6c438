using System.Collections;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Home;

/// <summary>
/// The parts of the home screen in the current song's theme: accent faces, the ink on them, the disks, the theme's
/// name and the backgrounds. The scene is built while the catalogue may still be loading, so they are painted when
/// the home screen wakes, once the current song is known.
/// </summary>
sealed class HomePaint
{
    readonly List<(Graphic graphic, float alpha)> accents = new();
    readonly List<Graphic> inks = new();
    readonly List<Image> disks = new();
    readonly List<Text> themeNames = new();

    public T Accent<T>(T graphic, float alpha = 1f) where T : Graphic
    {
        accents.Add((graphic, alpha));
        return graphic;
    }

    public T Ink<T>(T graphic) where T : Graphic
    {
        inks.Add(graphic);
        return graphic;
    }

    public Image Disk(Image image)
    {
        disks.Add(image);
        return image;
    }

    public Text ThemeName(Text label)
    {
        themeNames.Add(label);
        return label;
    }

    /// <summary>A pill or round button in the accent: its own face, and the icon and caption on it in the ink.</summary>
    public T AccentFace<T>(T at) where T : Component
    {
        if (at.gameObject.GetComponent<Image>() is { } face) Accent(face);
        foreach (var g in at.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            if (g.gameObject != at.gameObject) Ink(g);
        return at;
    }

    /// <summary>Paints everything registered in the theme of the current song.</summary>
    public void Apply(HomeManager home)
    {
        var core = CoreData.instance;
        string? song = core?.GetCurrentSong()?.path;
        var look = HomeLook.For(core is null ? 0 : core.GetSelectedTheme(song));
        foreach (var (graphic, alpha) in accents) graphic.color = look.accent.WithAlpha(alpha);
        foreach (var graphic in inks) graphic.color = look.accentInk;
        var disk = ThemeDisks.Disk(look.theme).sprite;
        foreach (var image in disks) image.sprite = disk;
        string key = ThemeScenes.all[look.theme].title;
        foreach (var label in themeNames)
        {
            if (label.gameObject.GetComponent<LocalizedText>() is { } localized) localized.key = key;
            label.text = LocalizationManager.GetLocalizedValue(key);
        }
        // Until a background is painted (on a worker thread), a plain sky in its place: no frame waits for a painting.
        var sky = new Sprite(Pictures.Sky(4, 256, HomeLook.skyTop, Color.Lerp(HomeLook.skyTop, look.accent, 0.45f), HomeLook.skyTop));
        home.bgs = new Sprite?[look.backgrounds.Length];
        for (int i = 0; i < home.bgs.Length; i++) home.bgs[i] = Art.Painted.IsReady(look.backgrounds[i].picture) ? look.backgrounds[i] : sky;
        if (home.bg1) home.bg1!.sprite = home.bgs[home.activeId];
        if (home.bg2) home.bg2!.sprite = home.bgs[home.activeId];
        home.StartCoroutine(SwapWhenPainted(home, look.backgrounds, sky));
    }

    static IEnumerator SwapWhenPainted(HomeManager home, Sprite[] backgrounds, Sprite sky)
    {
        for (int left = backgrounds.Length; left > 0;)
        {
            yield return null;
            left = 0;
            for (int i = 0; i < backgrounds.Length; i++)
            {
                if (home.bgs[i] != sky) continue;
                if (!Art.Painted.IsReady(backgrounds[i].picture)) { left++; continue; }
                home.bgs[i] = backgrounds[i];
                foreach (var bg in new[] { home.bg1, home.bg2 })
                    if (bg && bg!.sprite == sky && i == home.activeId) bg.sprite = backgrounds[i];
            }
        }
    }
}
