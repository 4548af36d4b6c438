/*
 * Steps popups through their show and hide animations and compares the window's position and the
 * background's alpha at the halfway point and at the end. Screen gives each test a scene with a
 * bare canvas to hang the popup on. One test loads the registered message popup, which slides and
 * is gone after closing; the other builds its own template, which only fades and is kept, switched
 * off. Each reading depends on the frames stepped before it, so the order of steps matters.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

/// <summary>
/// The show and hide animations of popups on the manual clock (60 frames a second: 9 frames are half of 0.3 s; the
/// clock's rounding may leave the last step to the 19th frame).
/// </summary>
public class PopupAnimationTests
{
    const int Half = 9, Whole = 18;
    // easeOutExpo(0.5) = 1 - 2^-5 and easeInExpo(0.5) = 2^-5: the window is 820 × 2^-5 from its end either way.
    const float HalfwayY = 820f / 32f;

    /// <summary>
    /// The callback given to LoadScene fills the local, so it must have run by the time LoadScene
    /// returns; the canvas would still be null otherwise.
    /// </summary>
    static Transform Screen(TestHost t)
    {
        Transform? canvas = null;
        t.LoadScene("Popups", () =>
        {
            var root = new GameObject("Canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            canvas = root.transform;
        });
        return canvas!;
    }

    [Fact]
    public void ASlidingPopupDropsInWithEaseOutExpoAndLeavesWithEaseInExpo()
    {
        using var t = new TestHost();
        var screen = Screen(t);
        PopupTemplates.Register();
        var popup = GameObject.Instantiate(Resources.Load<GameObject>(PopupTemplates.folder + PopupTemplates.MessagePopup)!, screen)
            .GetComponent<MessagePopup>()!;
        var window = StartupGame.Child(popup.gameObject, "Window");
        Assert.Equal(820f, window.anchoredPosition.Y);
        Assert.Equal(0f, popup.bg!.alpha);

        t.Step(Half);
        Assert.Equal(HalfwayY, window.anchoredPosition.Y, 0.01f);
        Assert.Equal(0.75f, popup.bg.alpha, 0.001f); // the fade eases out: 1 - (1 - 0.5)²
        // Nine frames are done, so this adds 18 - 9 + 1 = 10 and reaches the 19th, where the last
        // step has surely been taken.
        t.Step(Whole - Half + 1);
        Assert.Equal(0f, window.anchoredPosition.Y);
        Assert.Equal(1f, popup.bg.alpha);

        popup.Close();
        t.Step(Half);
        Assert.Equal(HalfwayY, window.anchoredPosition.Y, 0.01f);
        // The way out mirrors the way in: 1 - 0.75 = 0.25 is left at half time.
        Assert.Equal(0.25f, popup.bg.alpha, 0.001f);
        t.Step(Whole - Half + 1);
        Assert.Equal(820f, window.anchoredPosition.Y);
        t.Step();
        Assert.False(popup);
    }

    [Fact]
    public void AFadingPopupKeepsItsWindowInPlaceAndHidesItAtOnce()
    {
        using var t = new TestHost();
        var screen = Screen(t);
        var template = GameObject.CreateTemplate("Faded");
        template.AddComponent<RectTransform>().Stretch();
        var popupTemplate = template.AddComponent<PopupUI>();
        popupTemplate.animate = PopUpAnimate.FADEIN;
        popupTemplate.destroyOnClose = false;
        popupTemplate.bg = UiParts.Panel(UiParts.Fill("Background", template.transform), Color.black.WithAlpha(0f));
        RectTransform.Create("Window", template.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 300f), new Vector2(0f, 40f));

        var popup = GameObject.Instantiate(template, screen).GetComponent<PopupUI>()!;
        var window = StartupGame.Child(popup.gameObject, "Window");
        t.Step(Half);
        Assert.Equal(0.75f, popup.bg!.alpha, 0.001f);
        Assert.Equal(40f, window.anchoredPosition.Y);
        t.Step(Whole - Half + 1);
        Assert.Equal(1f, popup.bg.alpha);

        popup.HidePopup();
        // Checked before any step, so the window has to go within the HidePopup call, while the
        // background still has its fade to run.
        Assert.False(window.gameObject.activeSelf);
        t.Step(Half);
        Assert.Equal(0.25f, popup.bg.alpha, 0.001f);
        t.Step(Whole - Half + 1);
        // With destroyOnClose false the object must outlive the fade and only be switched off.
        Assert.True(popup);
        Assert.False(popup.gameObject.activeSelf);
    }
}
