using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Home;

/// <summary>
/// The "Home" scene: the backgrounds over the whole window, the five tabs in the centred column (the home tab with
/// the current song, the leaderboard card and the song list), the bottom row of tab buttons and the top bar.
/// </summary>
public static class HomeScene
{
    static readonly string[] tabNames = ["HomeTab", "ThemesTab", "BallsTab", "AchievementsTab", "SettingsTab"];
    static readonly string[] tabTitles = ["SONGS", "THEMES", "BALLS", "ACHIEVEMENTS", "SETTINGS"];

    public static void Build()
    {
        new GameObject("GroundMusic").AddComponent<GroundMusic>();

        var root = RectTransform.Create("Home");
        root.Add<Canvas>().sortingOrder = 1;
        var home = root.Add<HomeManager>();
        home.groundMusic = GroundMusic.instance;
        var paint = new HomePaint();
        home.paint = paint.Apply;
        Backgrounds(root, home);

        home.contentTabs = new GameObject[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            var tab = UiParts.Fill(tabNames[i], root.transform);
            home.contentTabs[i] = tab.gameObject;
            if (i != HomeManager.HOME)
            {
                TabHeading(tab, tabTitles[i]);
                tab.gameObject.SetActive(false);
            }
        }
        home.themeList = home.contentTabs[HomeManager.THEMES];
        home.ballList = home.contentTabs[HomeManager.BALLS];
        Economy.AchievementsTab.Build(home.contentTabs[HomeManager.ACHIEVEMENTS].transform);
        var homeTab = home.contentTabs[HomeManager.HOME].transform;
        HomeHero.Build(homeTab, home, paint);
        SongListView.Build(homeTab, paint);
        Rewards.ThemeCarousel.Build(RectTransform.Of(home.themeList));
        Rewards.BallGrid.Build(RectTransform.Of(home.ballList));
        SettingsTab.Build(RectTransform.Of(home.contentTabs[HomeManager.SETTINGS]), paint);

        HomeBottomBar.Build(root, home, paint);
        var bar = TopBarLayer.Build(sortingOrder: 0, home: true);
        paint.AccentFace(bar.transform.FindDeep(TopBarLayer.ShopButtonName)!.gameObject.GetComponent<RectTransform>()!);
        // Inside the home canvas, so that popups (the last children) cover it; it spans the window as before.
        bar.transform.SetParent(root.transform, false);
        RectTransform.Of(bar.gameObject).Stretch();

        // The scene is built a while before it shows (behind the loading screen or the fade): its pictures, which the
        // engine prepares, and those of the song rows to come are made meanwhile.
        var list = SongList.instance ?? root.gameObject.GetComponentInChildren<SongList>(includeInactive: true);
        foreach (var template in new[] { list?.openedItem, list?.lockedItem, list?.videoItem, list?.pushItem, list?.localItem })
            if (template is not null) ScenePictures.Prepare(template.gameObject);
    }

    static void Backgrounds(RectTransform root, HomeManager home)
    {
        var layer = UiParts.Fill("Backgrounds", root.transform);
        home.bg1 = Background(layer, "Background1");
        home.bg2 = Background(layer, "Background2");
        home.bg2.gameObject.SetActive(false);
        var shade = UiParts.Panel(UiParts.Fill("Shade", layer.transform), Color.white);
        shade.sprite = new Sprite(Pictures.Sky(4, 256, HomeLook.shade));
    }

    static Image Background(RectTransform layer, string name)
    {
        var at = RectTransform.Create(name, layer.transform).Stretch();
        var image = UiParts.Panel(at, Color.white);
        at.Add<ProportionFitter>();
        return image;
    }

    /// <summary>The title of a tab whose content another screen fills.</summary>
    static void TabHeading(RectTransform tab, string key)
    {
        var card = HomeWidgets.Block("Heading", tab.transform, HomeLook.cardWidth, HomeLook.heroTop, 96f);
        UiParts.Panel(card, HomeLook.card, 30f);
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(UiParts.Fill("Title", card.transform), "", 44, HomeLook.text, style: FontStyle.Bold), key), 44);
    }
}
